namespace HordeArena.Engine.UI;

/// <summary>
/// Measures a line of text as it is drawn. The window measures with the font it draws; a run
/// without a window uses <see cref="FontMetrics"/>, so both lay texts out alike.
/// </summary>
public interface ITextMeasure
{
    /// <summary>The width in pixels of one line of text drawn at a pixel size.</summary>
    float Width(string text, float size, bool bold);
}
