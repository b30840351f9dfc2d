using System.Globalization;

namespace Engine.Geometry;

/// <summary>A rectangle of floats: x and y of its lower-left corner, width and height.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public float CenterX => X + Width / 2;
    public float CenterY => Y + Height / 2;

    public bool Contains(float x, float y) => x >= X && x < XMax && y >= Y && y < YMax;

    /// <summary>True when <paramref name="inner"/> lies inside this rectangle, with a little slack for rounding.</summary>
    public bool Encloses(in RectF inner, float slack = 0.5f) =>
        inner.X >= X - slack && inner.Y >= Y - slack && inner.XMax <= XMax + slack && inner.YMax <= YMax + slack;

    public RectF Intersect(in RectF o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(XMax, o.XMax), y1 = MathF.Min(YMax, o.YMax);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"(x {X:0.#}, y {Y:0.#}, w {Width:0.#}, h {Height:0.#})");
}
