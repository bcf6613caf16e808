/*
 * Stores a rectangle as its minimum corner and size, deriving edges and center on each read.
 */
using System.Numerics;

namespace Lumewhistle.Engine;

public struct Rect
{
    public float x, y, width, height;
    public Rect(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }
    public float xMin => x; public float yMin => y; public float xMax => x + width; public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    public Vector2 size => new(width, height);
    /// <summary>
    /// Edges count as inside, so rectangles that touch both contain their shared border.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
    public override string ToString() => $"({x}, {y}, {width}, {height})";
}
