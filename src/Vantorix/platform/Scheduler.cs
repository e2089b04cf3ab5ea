namespace Vantorix.Platform;

/// <summary>Named delayed calls and sequences on game time. Both stand still while the time scale is 0
/// (a sequence waiting one frame still moves on). A wait or call is due on the first frame whose game
/// time has reached its time.</summary>
public sealed class Scheduler
{
    // Game time is a sum of 1/60 steps; this absorbs the rounding so that 2.5 s after 4 s is 6.5 s.
    private const double Epsilon = 1e-6;

    private sealed class Call
    {
        public Component? owner;
        public string? name;
        public Action action = null!;
        public double due;
        public long seq;
        public bool live;
    }

    private readonly Game _game;
    private readonly List<Call> _calls = new(64);
    private readonly List<Call> _due = new(16);
    private readonly Stack<Call> _pool = new();
    private readonly List<Coroutine> _routines = new(32);
    private readonly Comparison<Call> _byDue = (a, b) => a.due != b.due ? a.due.CompareTo(b.due) : a.seq.CompareTo(b.seq);
    private long _seq;

    internal Scheduler(Game game)
    {
        _game = game;
        // A battle keeps a few dozen calls pending; having them ready keeps its first busy moments from
        // allocating.
        for (int i = 0; i < 48; i++) _pool.Push(new Call());
    }

    public int PendingCalls => _calls.Count;
    public int RunningCoroutines => _routines.Count;

    public void Invoke(Component? owner, string name, Action action, float seconds)
    {
        var c = _pool.Count > 0 ? _pool.Pop() : new Call();
        c.owner = owner;
        c.name = name;
        c.action = action;
        c.due = _game.Time.TimeD + Math.Max(0f, seconds);
        c.seq = ++_seq;
        c.live = true;
        _calls.Add(c);
    }

    /// <summary>A call that belongs to no component (timed destruction and the like).</summary>
    internal void InvokeSystem(Action action, float seconds) => Invoke(null, "", action, seconds);

    /// <summary>Cancel the owner's pending calls of that name, or all of them when name is null.</summary>
    public void CancelInvoke(Component owner, string? name)
    {
        for (int i = _calls.Count - 1; i >= 0; i--)
        {
            var c = _calls[i];
            if (c.owner == owner && (name == null || c.name == name)) Release(i);
        }
    }

    public bool IsInvoking(Component owner, string name)
    {
        foreach (var c in _calls)
            if (c.owner == owner && c.name == name) return true;
        return false;
    }

    private void Release(int index)
    {
        var c = _calls[index];
        _calls.RemoveAt(index);
        c.live = false;
        c.owner = null;
        c.action = null!;
        _pool.Push(c);
    }

    public Coroutine StartCoroutine(Component? owner, IEnumerator<float> routine)
    {
        var co = new Coroutine { owner = owner, routine = routine, IsRunning = true };
        if (Advance(co)) _routines.Add(co);
        return co;
    }

    public void StopCoroutine(Coroutine co)
    {
        co.IsRunning = false;
        _routines.Remove(co);
    }

    public void StopAll(Component owner)
    {
        for (int i = _routines.Count - 1; i >= 0; i--)
            if (_routines[i].owner == owner) { _routines[i].IsRunning = false; _routines.RemoveAt(i); }
    }

    internal void CancelOwner(Component owner)
    {
        CancelInvoke(owner, null);
        StopAll(owner);
    }

    // Runs the sequence to its next wait; false when it has finished.
    private bool Advance(Coroutine co)
    {
        bool more;
        try { more = co.routine.MoveNext(); }
        catch (Exception e)
        {
            _game.Log.Error($"sequence of {co.owner?.GetType().Name ?? "game"} failed: {e}");
            more = false;
        }
        if (!more || !co.IsRunning) { co.IsRunning = false; return false; }
        float wait = co.routine.Current;
        if (wait <= 0f) { co.resumeFrame = _game.Time.frameCount + 1; co.resumeAt = 0; }
        else { co.resumeFrame = 0; co.resumeAt = _game.Time.TimeD + wait; }
        return true;
    }

    internal void Tick()
    {
        double now = _game.Time.TimeD + Epsilon;

        // Delayed calls, earliest first; calls made while firing wait for a later frame.
        _due.Clear();
        for (int i = 0; i < _calls.Count; i++)
            if (_calls[i].due <= now) _due.Add(_calls[i]);
        if (_due.Count > 1) _due.Sort(_byDue);
        for (int i = 0; i < _due.Count; i++)
        {
            var c = _due[i];
            if (!c.live) continue;
            var action = c.action;
            Release(_calls.IndexOf(c));
            try { action(); }
            catch (Exception e) { _game.Log.Error($"delayed call failed: {e}"); }
        }
        _due.Clear();

        int frame = _game.Time.frameCount;
        int n = _routines.Count;
        for (int i = 0; i < n && i < _routines.Count; i++)
        {
            var co = _routines[i];
            if (co.owner != null && (co.owner.destroyed || !co.owner.gameObject.activeInHierarchy))
            {
                co.IsRunning = false;
                _routines.RemoveAt(i); i--; n--;
                continue;
            }
            bool ready = co.resumeFrame > 0 ? frame >= co.resumeFrame : co.resumeAt <= now;
            if (!ready) continue;
            if (!Advance(co))
            {
                int at = _routines.IndexOf(co);
                if (at >= 0) { _routines.RemoveAt(at); if (at <= i) { i--; n--; } }
            }
        }
    }
}
