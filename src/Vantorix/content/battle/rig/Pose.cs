using System.Numerics;

namespace Vantorix.Content.Battle.Rig;

/// <summary>A pose: for each bone of a rig, an offset from its set-up pose (turn in degrees, shift in
/// design units, scale factor). Poses are values: every change returns a new pose, so a clip reads as a
/// list of poses built from each other ("windup = ready.Rot(arm, 120)").</summary>
internal sealed class Pose
{
    public readonly float[] R;
    public readonly Vector2[] T;
    public readonly Vector2[] S;

    public Pose(int bones)
    {
        R = new float[bones];
        T = new Vector2[bones];
        S = new Vector2[bones];
        Array.Fill(S, Vector2.One);
    }

    private Pose(Pose p)
    {
        R = (float[])p.R.Clone();
        T = (Vector2[])p.T.Clone();
        S = (Vector2[])p.S.Clone();
    }

    public int Count => R.Length;

    public Pose Rot(int bone, float deg)
    {
        if (bone < 0) return this;
        var p = new Pose(this); p.R[bone] = deg; return p;
    }

    /// <summary>Several turns at once: pairs of bone and degrees.</summary>
    public Pose Rots(params (int bone, float deg)[] turns)
    {
        var p = new Pose(this);
        foreach (var (b, d) in turns) if (b >= 0) p.R[b] = d;
        return p;
    }

    public Pose Move(int bone, float x, float y)
    {
        if (bone < 0) return this;
        var p = new Pose(this); p.T[bone] = new Vector2(x, y); return p;
    }

    public Pose Scale(int bone, float sx, float sy)
    {
        if (bone < 0) return this;
        var p = new Pose(this); p.S[bone] = new Vector2(sx, sy); return p;
    }

    /// <summary>Blend toward another pose (0 = this, 1 = other).</summary>
    public Pose Mix(Pose o, float t)
    {
        var p = new Pose(this);
        for (int i = 0; i < R.Length; i++)
        {
            p.R[i] = R[i] + (o.R[i] - R[i]) * t;
            p.T[i] = Vector2.Lerp(T[i], o.T[i], t);
            p.S[i] = Vector2.Lerp(S[i], o.S[i], t);
        }
        return p;
    }
}
