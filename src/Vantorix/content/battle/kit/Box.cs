/*
 * Scans the points of a path's contours once for their extremes, so that Ink can place a gradient
 * by shares of width and height.
 */
using System.Numerics;

namespace Vantorix.Content.Battle.Kit;

/// <summary>Bounds of a path in its own units, for placing gradients on it.</summary>
internal readonly record struct Box(float X0, float Y0, float X1, float Y1)
{
    public float W => X1 - X0;
    public float H => Y1 - Y0;

    public static Box Of(VectorPath p)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var contour in p.Contours)
            foreach (var v in contour)
            {
                if (v.X < x0) x0 = v.X;
                if (v.Y < y0) y0 = v.Y;
                if (v.X > x1) x1 = v.X;
                if (v.Y > y1) y1 = v.Y;
            }
        // With no points x0 keeps its huge start value and stays above x1, so a unit box is
        // returned.
        return x0 > x1 ? new Box(0, 0, 1, 1) : new Box(x0, y0, x1, y1);
    }

    public Vector2 Centre => new((X0 + X1) / 2, (Y0 + Y1) / 2);
}
