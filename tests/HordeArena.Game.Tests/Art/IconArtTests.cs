/*
 * Draws icons through IconArt onto a canvas that paints nothing and keeps only a shape count and a
 * bounding box. The theory takes its names from the constants of Icons and checks that each
 * drawing exists and stays near its square. The last test covers a name that has no drawing.
 */
using System.Numerics;
using System.Reflection;
using HordeArena.Engine.UI;
using HordeArena.Game.Art;

namespace HordeArena.Game.Tests.Art;

public sealed class IconArtTests
{
    /// <summary>Notes the shapes an icon is made of and where they reach.</summary>
    private sealed class RecordingCanvas : IIconCanvas
    {
        public int Shapes { get; private set; }

        /// <summary>
        /// Min starts at the largest float and Max at the lowest, so the first noted point replaces
        /// both. Until a shape is noted they stay that way round and describe no box.
        /// </summary>
        public Vector2 Min { get; private set; } = new(float.MaxValue);

        public Vector2 Max { get; private set; } = new(float.MinValue);

        private void Note(params Vector2[] points)
        {
            Shapes++;
            foreach (var p in points)
            {
                Min = Vector2.Min(Min, p);
                Max = Vector2.Max(Max, p);
            }
        }

        public void Triangle(Vector2 a, Vector2 b, Vector2 c, IconInk ink = IconInk.Main) => Note(a, b, c);

        public void Rectangle(Rect rect, IconInk ink = IconInk.Main) => Note(Corners(rect));

        public void RoundedRectangle(Rect rect, float roundness, int segments, IconInk ink = IconInk.Main) => Note(Corners(rect));

        public void RoundedRectangleOutline(Rect rect, float roundness, int segments, float thickness, IconInk ink = IconInk.Main) => Note(Corners(rect));

        /// <summary>
        /// The two opposite corners of the square around the circle are enough to set the bounds.
        /// </summary>
        public void Circle(Vector2 centre, float radius, IconInk ink = IconInk.Main) => Note(centre - new Vector2(radius), centre + new Vector2(radius));

        /// <summary>
        /// Counts as a shape, but only its centre enters the bounds, as with Ring; the radius and
        /// angles are not measured.
        /// </summary>
        public void Sector(Vector2 centre, float radius, float startDegrees, float endDegrees, int segments, IconInk ink = IconInk.Main) => Note(centre);

        public void Ring(Vector2 centre, float innerRadius, float outerRadius, float startDegrees, float endDegrees, int segments, IconInk ink = IconInk.Main) =>
            Note(centre);

        public void Line(Vector2 from, Vector2 to, float thickness, IconInk ink = IconInk.Main) => Note(from, to);

        private static Vector2[] Corners(Rect r) => [new(r.X, r.Y), new(r.X + r.Width, r.Y + r.Height)];
    }

    /// <summary>
    /// Reads the public string constants by reflection, so a new constant in Icons becomes a test
    /// case by itself. IsLiteral has to come first, because GetRawConstantValue works only on
    /// constants.
    /// </summary>
    public static TheoryData<string> IconNames =>
    [
        .. typeof(Icons).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!),
    ];

    [Theory]
    [MemberData(nameof(IconNames))]
    public void EveryNamedIconHasADrawingInsideItsSquare(string name)
    {
        var canvas = new RecordingCanvas();
        var centre = new Vector2(200f, 100f);

        Assert.True(new IconArt().Draw(name, canvas, centre, 40f));

        Assert.True(canvas.Shapes > 0);
        // Outlines and strokes may stand a little over the edge; nothing wanders off.
        Assert.InRange(canvas.Min.X, centre.X - 24f, centre.X);
        // With the centre at x = 200, Min.X must lie in 176 to 200 and Max.X in 200 to 224. The
        // drawing therefore has to reach the centre from both sides; one lying wholly to the right
        // fails on Min.X.
        Assert.InRange(canvas.Max.X, centre.X, centre.X + 24f);
        Assert.InRange(canvas.Min.Y, centre.Y - 24f, centre.Y);
        Assert.InRange(canvas.Max.Y, centre.Y, centre.Y + 24f);
    }

    [Fact]
    public void AnIconWithoutADrawingIsLeftToThePlainShape()
    {
        var canvas = new RecordingCanvas();
        Assert.False(new IconArt().Draw("no such icon", canvas, Vector2.Zero, 40f));
        // A refused name must leave the canvas untouched, not half drawn.
        Assert.Equal(0, canvas.Shapes);
    }
}
