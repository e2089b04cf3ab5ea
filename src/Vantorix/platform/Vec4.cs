namespace Vantorix.Platform;

/// <summary>Four 32-bit floats x, y, z, w (per-hero skill levels, per-page gift flags).</summary>
public record struct Vec4(float x, float y, float z, float w)
{
    public float this[int i]
    {
        readonly get => i switch { 0 => x, 1 => y, 2 => z, 3 => w, _ => throw new IndexOutOfRangeException() };
        set
        {
            switch (i)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                case 3: w = value; break;
                default: throw new IndexOutOfRangeException();
            }
        }
    }

    public static Vec4 All(float v) => new(v, v, v, v);
}
