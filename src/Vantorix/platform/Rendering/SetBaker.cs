namespace Vantorix.Platform.Rendering;

/// <summary>Makes sprite sets on a few worker threads: every picture is one piece of work, pictures of sets
/// shown now before those wanted later, big ones first. Finished sets wait in <see cref="TakeFinished"/>.
/// When there is nothing to do the workers sleep.</summary>
public sealed class SetBaker : IDisposable
{
    private readonly SpriteMaker _maker;
    private readonly object _gate = new();
    private readonly List<(BakeJob job, int index)> _queue = new();
    private readonly Queue<BakeJob> _finished = new();
    private readonly SemaphoreSlim _work = new(0);
    private readonly Thread[] _threads;
    private volatile bool _stopping;
    private int _busy;

    public SetBaker(SpriteMaker maker, int workers)
    {
        _maker = maker;
        _threads = new Thread[Math.Max(1, workers)];
        for (int i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Work) { IsBackground = true, Name = "art worker " + i, Priority = ThreadPriority.BelowNormal };
            _threads[i].Start();
        }
    }

    public SpriteMaker Maker => _maker;

    /// <summary>Pieces of work waiting or running (0 when the workers are idle).</summary>
    public int Outstanding { get { lock (_gate) return _queue.Count + _busy; } }

    /// <summary>Make a set: into pages, or (<see cref="ArtUse.Later"/>) only into the art cache.</summary>
    public BakeJob Bake(string set, IReadOnlyList<Sprite> sprites, float density, ArtUse use)
    {
        var job = new BakeJob(set, sprites, density, use, cacheOnly: use == ArtUse.Later);
        if (sprites.Count == 0) { Complete(job); return job; }
        lock (_gate)
        {
            for (int i = 0; i < sprites.Count; i++) _queue.Add((job, i));
            Order();
        }
        _work.Release(sprites.Count);
        return job;
    }

    /// <summary>Move a job's pictures ahead of those of sets wanted later.</summary>
    public void Hurry(BakeJob job)
    {
        lock (_gate)
        {
            if (job.Use == ArtUse.Now) return;
            job.Use = ArtUse.Now;
            Order();
        }
    }

    // Sets shown now first, then the biggest pictures, so that the last one to finish is a small one.
    private void Order() => _queue.Sort((a, b) =>
        a.job.Use != b.job.Use ? a.job.Use.CompareTo(b.job.Use) : Area(b).CompareTo(Area(a)));

    private static float Area((BakeJob job, int index) w) => w.job.Sprites[w.index].Width * w.job.Sprites[w.index].Height;

    /// <summary>Make the job's remaining pictures on this thread too, and return when the job is done.</summary>
    public void Help(BakeJob job)
    {
        while (!job.IsDone)
        {
            (BakeJob job, int index) item = default;
            bool got = false;
            lock (_gate)
            {
                int at = _queue.FindIndex(w => w.job == job);
                if (at >= 0) { item = _queue[at]; _queue.RemoveAt(at); _busy++; got = true; }
            }
            if (!got) { job.Wait(); return; }
            _work.Wait(0); // one less for the workers to wake up to
            Run(item);
        }
    }

    /// <summary>A finished job, oldest first, or null.</summary>
    public BakeJob? TakeFinished()
    {
        lock (_gate) return _finished.Count > 0 ? _finished.Dequeue() : null;
    }

    private void Work()
    {
        while (true)
        {
            _work.Wait();
            if (_stopping) return;
            (BakeJob job, int index) item;
            lock (_gate)
            {
                if (_queue.Count == 0) continue;
                item = _queue[0];
                _queue.RemoveAt(0);
                _busy++;
            }
            Run(item);
        }
    }

    private void Run((BakeJob job, int index) item)
    {
        var (job, i) = item;
        try
        {
            if (job.Cancelled) { }
            else if (job.CacheOnly) _maker.Warm(job.Sprites[i], job.Density);
            else job.Make(i, _maker);
        }
        catch (Exception e)
        {
            lock (job.Failed) job.Failed.Add((job.Sprites[i], e));
        }
        bool last = Interlocked.Decrement(ref job.Left) == 0;
        if (last) Complete(job);
        bool idle;
        lock (_gate) idle = --_busy == 0 && _queue.Count == 0;
        if (idle) _maker.Trim();
    }

    private void Complete(BakeJob job)
    {
        job.Finish();
        lock (_gate) _finished.Enqueue(job);
        job.SignalDone();
    }

    public void Dispose()
    {
        _stopping = true;
        _work.Release(_threads.Length);
        lock (_gate) _queue.Clear();
    }
}
