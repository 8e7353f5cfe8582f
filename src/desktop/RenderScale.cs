namespace HordeArena.Desktop;

/// <summary>
/// How large the 3D world is drawn, in percent of the window's size (the interface is always
/// drawn at full size over it). A fixed choice holds; Auto keeps the frame inside its budget by
/// lowering the scale when the frames of the last moment took too long and raising it again
/// once they have had room to spare for a while; only the drawing's part of a frame is expected
/// to move with the scale, the simulation's is not. Each change waits for its effect to be seen
/// (a cool-down of several frames, the times measured before it forgotten), and the band
/// between the thresholds is wide, so the scale never moves from one frame to the next and does
/// not swing between two values.
/// </summary>
/// <remarks>
/// How much of the drawing moves with the scale is learnt from what a change did: the drawing
/// is taken as a part that stays and a part that goes with the drawn area, and each change gives
/// the two from the times before and after it. Until a change has been seen, all of the drawing
/// is taken to go with the area. A lower scale that did not make the frame shorter is left again
/// for the one before it, and not tried again while the frames cost what they did: a software
/// renderer spends much of a crowd's frame on its triangles, whatever the size of the picture.
/// With the drawing learnt, a raise goes at once to the highest scale it leaves room at. What
/// was learnt across a change of the scene's own cost (its first, slow frames, a burst of
/// effects) can make a raise look dearer than it is, so frames with ample room try once a scale
/// far enough up to learn from. A scale the frames did not hold, after a raise or before a
/// lowering, is not raised to again until the frames have become a good deal cheaper; a raise
/// the frames plainly do not hold is left within a moment.
/// </remarks>
internal sealed class RenderScale
{
    /// <summary>The lowest scale Auto goes to.</summary>
    public const int AutoMin = 60;

    /// <summary>The lowest fixed scale.</summary>
    public const int FixedMin = 50;

    /// <summary>Steps Auto moves by.</summary>
    public const int Step = 5;

    /// <summary>Frames measured before a decision, and waited after a change.</summary>
    public const int Window = 24;

    /// <summary>Frames of room to spare before a raise, and measured before a change is judged.</summary>
    public const int RaiseWindow = 90;

    // A lower scale must shorten the drawing by this share to be kept.
    private const double WorthLowering = 0.1;

    // Changes of the drawn area smaller than this share of the window's tell too little under the
    // frames' spread to learn from.
    private const double LearnFrom = 0.15;

    // What was learnt holds while the drawing costs within this share of what it predicts.
    private const double StillHolds = 0.4;

    // Frames lower the scale past this share of the budget; a raise the drawing as learnt
    // predicts must leave them under the second, and without a model under the third; frames
    // under the fourth try a raise the model does not predict room for.
    private const double Lowers = 0.9;
    private const double RaisesTo = 0.85;
    private const double RaisesBlind = 0.72;
    private const double Probes = 0.8;

    private readonly double budgetMs;
    private readonly double[] frames = new double[RaiseWindow];
    private readonly double[] draws = new double[RaiseWindow];
    private int measured;
    private int next;
    private int choice = -1;

    /// <summary>
    /// Frames measured before the first decision of a scene: two windows, so that the later can
    /// show whether the times are still falling (a scene's first frames are slow ones, while its
    /// caches fill). A frame over budget is not kept waiting longer than that needs.
    /// </summary>
    public const int FirstDecision = 2 * Window;

    // Frames measured before the first decision at the most, the times still falling or not.
    private const int SettleAtMost = 300;
    private int settle = FirstDecision;

    // The scale before the last change and the drawing's median there, until the change is judged.
    private int before;
    private double drawnBefore;

    // A lowering just undone, and the drawing's median at it, until the scale it went back to is measured.
    private int undone;
    private double drawnUndone;

    // The drawing as learnt: staying + moving * (percent / 100)^2; none learnt while moving is negative.
    private double staying;
    private double moving = -1;

    // The last scale the frames did not hold, and the frames at the scale below it once measured
    // there: no scale from it up is raised to until the frames are a good deal cheaper than
    // that, or a new scene starts.
    private int ceiling = NoCeiling;
    private double ceilingFrame;
    private const int NoCeiling = 101;
    private const double CheaperPastCeiling = 0.8;

    // A raise past what was learnt was tried.
    private bool probed;

    // A scale a lowering from which was undone for not paying, and the frames then: no lowering
    // from it until the frames are a good deal dearer, or a new scene starts.
    private int floor;
    private double floorFrame;
    private const double DearerPastFloor = 1.2;

    /// <summary>A scale for frames of a budget (60 Hz: 16.7 ms).</summary>
    public RenderScale(double budgetMs = 1000.0 / 60.0)
    {
        this.budgetMs = budgetMs;
    }

    /// <summary>The scale to draw the next frame at, in percent.</summary>
    public int Percent { get; private set; } = 100;

    /// <summary>True while the scale is chosen by the frame times.</summary>
    public bool Auto => choice == 0;

    /// <summary>
    /// Follows the player's choice: 0 for Auto, or a percentage (clamped to 50..100). Auto starts
    /// from full size; a change of choice forgets the times measured and what was learnt.
    /// </summary>
    public void Choose(int percent)
    {
        percent = percent <= 0 ? 0 : Math.Clamp(percent, FixedMin, 100);
        if (percent == choice) return;
        choice = percent;
        Percent = percent == 0 ? 100 : percent;
        Restart();
    }

    /// <summary>
    /// A new scene starts: the times measured and what was learnt are forgotten, and the first
    /// decision waits for the scene's first, slower, frames to pass. The scale is kept.
    /// </summary>
    public void Restart()
    {
        before = 0;
        undone = 0;
        Unlearn();
        settle = FirstDecision;
        Forget();
    }

    /// <summary>
    /// A frame at the current scale kept the game busy for <paramref name="frameMs"/> (simulation and
    /// drawing, pacing waits left out), <paramref name="drawMs"/> of it drawing. Auto may move the
    /// scale for the frames after it. Only the drawing moves with the scale: a frame made long by
    /// its simulation is left at the scale it has, since drawing fewer pixels would not bring it
    /// inside the budget.
    /// </summary>
    public void Took(double frameMs, double drawMs)
    {
        if (!Auto || !double.IsFinite(frameMs) || !double.IsFinite(drawMs) || frameMs < 0 || drawMs < 0) return;
        drawMs = Math.Min(drawMs, frameMs);
        frames[next] = frameMs;
        draws[next] = drawMs;
        next = (next + 1) % frames.Length;
        measured++;
        if (measured < Math.Max(Window, settle)) return;
        if (settle > 0)
        {
            // A scene's first frames get faster as its caches fill: the first decision waits
            // until the times have stopped falling (for a few seconds at most).
            if (Median(draws, Window) < Median(draws, Window, Window) * 0.9 && measured < SettleAtMost)
            {
                settle = measured + Window;
                return;
            }
            settle = 0;
        }

        var lately = Median(frames, Window);
        var drawing = Math.Min(lately, Median(draws, Window));
        var high = budgetMs * Lowers;
        if (before != 0)
        {
            // A raise the frames plainly do not hold is left again at once, and learnt from.
            if (before < Percent && lately > high)
            {
                Learn(before, drawnBefore, Percent, drawing);
                CapHere();
                var lower = before;
                before = 0;
                Set(lower, 0);
                return;
            }
            // The last change is judged over a longer stretch, the frames' spread being what it
            // is on a busy machine: learn from it, and undo a lowering that neither held the
            // budget nor paid.
            if (measured < RaiseWindow) return;
            drawing = Math.Min(lately, Median(draws, RaiseWindow));
            Learn(before, drawnBefore, Percent, drawing);
            var lowered = before > Percent;
            var back = before;
            before = 0;
            if (lowered && lately > high && drawing > drawnBefore * (1 - WorthLowering))
            {
                // Back up, and checked there: a crowd that grew dearer meanwhile hides what the lowering saved.
                undone = Percent;
                drawnUndone = drawing;
                floor = back;
                floorFrame = lately;
                Set(back, 0);
                return;
            }
        }
        else if (undone != 0)
        {
            if (measured < RaiseWindow) return;
            drawing = Math.Min(lately, Median(draws, RaiseWindow));
            var lower = undone;
            undone = 0;
            if (drawing > drawnUndone * (1 + WorthLowering))
            {
                // Dearer than the lower scale was after all: it did pay.
                Learn(Percent, drawing, lower, drawnUndone);
                floor = 0;
                Percent = lower;
                Forget();
                return;
            }
        }
        else if (moving >= 0)
        {
            // The part that stays follows the frames' cost as it changes. A scene changed past
            // that (a crowd much larger or smaller) keeps the shares learnt, both parts following
            // its cost, and may try once more a raise past what was learnt.
            var predicted = Predict(Percent);
            var off = drawing - predicted;
            if (Math.Abs(off) <= drawing * StillHolds) staying = Math.Max(0, staying + off);
            else if (predicted > 0)
            {
                staying *= drawing / predicted;
                moving *= drawing / predicted;
                probed = false;
            }
        }

        // Near or over budget: down at once, by as much as the drawing's share of the time suggests.
        if (floor != 0 && lately > floorFrame * DearerPastFloor) floor = 0;
        if (floor != 0 && lately > high && Percent >= floor) return;
        if (lately > high && Percent > AutoMin)
        {
            // What the drawing may take once the rest of the frame has had its time.
            var room = high * 0.92 - (lately - drawing);
            if (room <= 0) return;
            var (keeps, moves) = Model(drawing);
            if (moves <= 0) return;
            // The highest scale that fits, or the floor where none does.
            var wanted = room > keeps ? 100 * Math.Sqrt((room - keeps) / moves) : AutoMin;
            var lower = Math.Max(AutoMin, Math.Min(Percent - Step, (int)(wanted / Step) * Step));
            // Where even that would not hold the budget, not for a saving too small to be worth the picture.
            var fits = keeps + moves * lower * lower / 10000.0 <= room;
            if (!fits && moves * (Percent * Percent - lower * lower) / 10000.0 < drawing * WorthLowering) return;
            // Frames just past the threshold, still inside the budget, need no more than a step.
            if (fits && lately <= budgetMs && moving >= 0) lower = Percent - Step;
            CapHere();
            Set(lower, drawing);
            return;
        }

        // Room to spare for a good while. With the drawing learnt: up to the highest scale it
        // predicts room at, or a step anyway where all the way to full size costs next to nothing.
        // Without: up a step, if the step would still leave ample room.
        if (measured < RaiseWindow || Percent >= 100) return;
        var longer = Median(frames, RaiseWindow);
        var drawn = Math.Min(longer, Median(draws, RaiseWindow));
        var (_, goes) = Model(drawn);
        if (double.IsNaN(ceilingFrame)) ceilingFrame = longer;
        else if (longer < ceilingFrame * CheaperPastCeiling) ceiling = NoCeiling;
        var up = Percent;
        if (moving >= 0)
        {
            for (var p = Percent + Step; p <= 100 && p < ceiling; p += Step)
                if (longer + Dearer(goes, p) < budgetMs * RaisesTo) up = p;
            // Frames that are long whatever the scale go back up where full size costs next to nothing.
            if (up == Percent && longer > high && Dearer(goes, 100) < drawn * WorthLowering)
                up = Percent + Step;
            // What was learnt may have been learnt across a change of the scene's cost: where the
            // frames have ample room of their own, a scale far enough up to learn from is tried,
            // once for what was learnt.
            if (up == Percent && !probed && longer < budgetMs * Probes)
            {
                var probe = Percent + Step;
                while (probe < 100 && (probe * probe - Percent * Percent) / 10000.0 < LearnFrom) probe += Step;
                if (probe < ceiling)
                {
                    up = probe;
                    probed = true;
                }
            }
        }
        else if (longer + Dearer(goes, Percent + Step) < budgetMs * RaisesBlind) up = Percent + Step;
        if (up > Percent) Set(Math.Min(100, up), drawn);
    }

    // What the drawing would cost more at another scale than at this one.
    private double Dearer(double moves, int percent) => moves * (percent * percent - Percent * Percent) / 10000.0;

    // No raise to this scale or above until the frames are a good deal cheaper than at the scale below.
    private void CapHere()
    {
        ceiling = Percent;
        ceilingFrame = double.NaN;
    }

    private void Unlearn()
    {
        moving = -1;
        ceiling = NoCeiling;
        probed = false;
        floor = 0;
    }

    // The drawing's two parts at the current scale: as learnt, or all of it moving with the area.
    private (double Keeps, double Moves) Model(double drawing) =>
        moving >= 0 ? (staying, moving) : (0, drawing * 10000.0 / (Percent * Percent));

    private double Predict(int percent) => staying + moving * percent * percent / 10000.0;

    // Two scales and the drawing at each give the part that stays and the part that moves with the area.
    private void Learn(int a, double drawnAtA, int b, double drawnAtB)
    {
        var areas = (a * a - b * b) / 10000.0;
        if (Math.Abs(areas) < LearnFrom) return;
        moving = Math.Max(0, (drawnAtA - drawnAtB) / areas);
        staying = Math.Max(0, drawnAtB - moving * b * b / 10000.0);
    }

    private void Set(int percent, double drawing)
    {
        if (drawing > 0)
        {
            before = Percent;
            drawnBefore = drawing;
        }
        Percent = percent;
        Forget();
    }

    private void Forget()
    {
        measured = 0;
        next = 0;
    }

    // The median of the last n frames measured, or of the n before the last skip of them.
    private double Median(double[] recent, int n, int skip = 0)
    {
        Span<double> last = stackalloc double[n];
        for (var i = 0; i < n; i++) last[i] = recent[(next - 1 - skip - i + 2 * recent.Length) % recent.Length];
        last.Sort();
        return n % 2 == 1 ? last[n / 2] : (last[n / 2 - 1] + last[n / 2]) / 2;
    }
}
