using System.Numerics;
using HordeArena.Engine.Core;

namespace HordeArena.Engine.UI;

/// <summary>
/// Lays out the canvases, finds the control under the pointer and delivers pointer down, up,
/// move and click events. Automation and desktop shortcuts press controls through the same
/// events a touch would send.
/// </summary>
public sealed class UiSystem
{
    private readonly Runtime runtime;
    private readonly List<UiNode> nodes = [];
    private readonly List<Canvas> canvases = [];
    private Entity? pressed;
    private Entity? hovered;
    private bool wasDown;

    internal UiSystem(Runtime runtime)
    {
        this.runtime = runtime;
        Focus = new UiFocus(this);
    }

    /// <summary>The keyboard's and the gamepad's focus.</summary>
    public UiFocus Focus { get; }

    /// <summary>The width the interface lays out for, in pixels: the window's (a replay keeps the one it was recorded in).</summary>
    public int ScreenWidth { get; set; } = 1280;

    /// <summary>The height the interface lays out for, in pixels.</summary>
    public int ScreenHeight { get; set; } = 720;

    /// <summary>
    /// The size of the window the interface is shown in, in pixels, as the window says it; null
    /// without a window. Where it is not the layout's size (a replay keeps the layout of the window
    /// it was recorded in), the layout is shown scaled to fit it and centred: see <see cref="Fit"/>.
    /// </summary>
    public (int Width, int Height)? ShownIn { get; set; }

    /// <summary>How the layout (of <see cref="ScreenWidth"/> x <see cref="ScreenHeight"/>) is shown in the window.</summary>
    public UiFit Fit => ShownIn is { } window ? UiFit.Of((ScreenWidth, ScreenHeight), window) : UiFit.Identity;

    /// <summary>The smallest and largest <see cref="UiScale"/>.</summary>
    public const float MinUiScale = 0.75f, MaxUiScale = 1.5f;

    private float uiScale = 1f;

    /// <summary>The player's UI scale, 0.75 to 1.5 (1: the reference layout fits the window exactly on one axis).</summary>
    public float UiScale
    {
        get => uiScale;
        set => uiScale = float.IsFinite(value) ? Math.Clamp(value, MinUiScale, MaxUiScale) : 1f;
    }

    /// <summary>
    /// Pixels per canvas unit: the 1280 x 720 reference scaled by the smaller of the window's
    /// two ratios to it, so the reference always fits and the spare space falls on one axis,
    /// times the player's UI scale.
    /// </summary>
    public float Scale => MathF.Min(ScreenWidth / Canvas.ReferenceWidth, ScreenHeight / Canvas.ReferenceHeight) * UiScale;

    /// <summary>The canvas rectangle in canvas units: the whole window (at 100% at least 1280 x 720).</summary>
    public Rect CanvasRect => new(0, 0, ScreenWidth / Scale, ScreenHeight / Scale);

    /// <summary>How texts are measured: the window's font, or the usual face's metrics without a window.</summary>
    public ITextMeasure TextMeasure { get; set; } = FontMetrics.DejaVuSans;

    /// <summary>True while something (an advert) covers the screen: controls get no input.</summary>
    public bool Blocked { get; set; }

    /// <summary>Converts window pixels to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / Scale;

    /// <summary>Converts canvas units to window pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * Scale;

    /// <summary>The rectangle of an element in canvas units.</summary>
    public Rect RectOf(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        var (local, frame) = Place(entity);
        return frame.Apply(local);
    }

    /// <summary>The scale an element's contents are drawn at (below 1 inside a board scaled down to fit).</summary>
    public float ScaleOf(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return Place(entity).Frame.Scale;
    }

    /// <summary>Every visible UI element in drawing order (later ones on top).</summary>
    public IReadOnlyList<UiNode> Collect()
    {
        nodes.Clear();
        foreach (var c in canvases) Walk(c.Entity, CanvasRect, Frame.Identity);
        return nodes;
    }

    /// <summary>
    /// A text laid out in its element's rectangle, in window pixels: wrapped, made smaller or
    /// shortened to fit, measured as drawn. The drawing and the state dump both use this.
    /// </summary>
    public TextLayout LayOutText(UiText text, Rect canvasRect, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(text);
        var layout = textLayouts.GetValue(text, _ => new TextLayout());
        var px = Scale;
        return layout.Arrange(text.Text, canvasRect.Scaled(px, Vector2.Zero), text.FontSize * px * scale, text.Bold, text.Align, TextMeasure);
    }

    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<UiText, TextLayout> textLayouts = [];

    // Maps an element's own layout units to canvas units: the boards scaled to fit compose.
    private readonly record struct Frame(Vector2 Offset, float Scale)
    {
        public static Frame Identity => new(Vector2.Zero, 1f);

        public Rect Apply(Rect r) => new(Offset.X + r.X * Scale, Offset.Y + r.Y * Scale, r.Width * Scale, r.Height * Scale);
    }

    // An element's rectangle in its own layout units, and how those map to canvas units.
    private (Rect Local, Frame Frame) Place(Entity e)
    {
        if (e.GetComponent<Canvas>() != null) return (CanvasRect, Frame.Identity);
        var (parentLocal, parentFrame) = (CanvasRect, Frame.Identity);
        if (e.Parent is { } p && p.GetComponentInParent<Canvas>() != null)
        {
            var (pl, pf) = Place(p);
            (parentLocal, parentFrame) = Inside(p, pl, pf);
        }
        return (e.GetComponent<UiRect>()?.Layout(parentLocal) ?? parentLocal, parentFrame);
    }

    // The rectangle and frame an element's children are laid out in.
    private static (Rect Local, Frame Frame) Inside(Entity e, Rect local, Frame frame)
    {
        if (e.GetComponent<UiScaleBox>() is not { Enabled: true } box) return (local, frame);
        var (board, s) = box.Fit(local);
        var inner = new Frame(frame.Offset + new Vector2(board.X, board.Y) * frame.Scale, frame.Scale * s);
        var size = box.BoardSize(local);
        return (new Rect(0, 0, size.X, size.Y), inner);
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvases.Add(canvas);
        // Stable sort: equal orders keep the order they were switched on in.
        var sorted = canvases.OrderBy(c => c.SortOrder).ToList();
        canvases.Clear();
        canvases.AddRange(sorted);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    private void Walk(Entity e, Rect parent, Frame frame)
    {
        if (!e.ActiveSelf || e.IsDestroyed) return;
        var isCanvas = e.GetComponent<Canvas>() != null;
        if (isCanvas) frame = Frame.Identity;
        var local = isCanvas ? CanvasRect : e.GetComponent<UiRect>()?.Layout(parent) ?? parent;
        nodes.Add(new UiNode(e, frame.Apply(local), frame.Scale));
        var (inner, innerFrame) = Inside(e, local, frame);
        var children = e.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GetComponent<Canvas>() == null) Walk(children[i], inner, innerFrame);   // nested canvases draw in their own order
    }

    /// <summary>The control (button or pointer handler) under a canvas point, or null.</summary>
    public Entity? ControlAt(Vector2 canvasPoint)
    {
        var list = Collect();
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var (e, rect) = list[i];
            if (!rect.Contains(canvasPoint)) continue;
            var g = e.GetComponent<UiGraphic>();
            var isControl = IsControl(e);
            if ((g == null || !g.RaycastTarget) && !isControl) continue;
            if (g is { RaycastTarget: false } && !isControl) continue;
            for (var h = e; h != null; h = h.Parent)
            {
                if (IsControl(h)) return h;
                if (h.GetComponent<Canvas>() != null) break;
            }
            return null; // a graphic that blocks the pointer without being a control
        }
        return null;
    }

    /// <summary>An active control by entity name, or by the operation its scene binding calls.</summary>
    public Entity? FindControl(string name)
    {
        foreach (var e in runtime.FindAllNamed(name))
            if (!e.IsDestroyed && e.ActiveInHierarchy && IsControl(e)) return e;
        foreach (var b in runtime.FindAll<UiButton>())
            if (b.OnClick.IsBoundTo(name)) return b.Entity;
        return null;
    }

    /// <summary>Names of the active buttons (for the state dump).</summary>
    public List<string> ActiveButtonNames() =>
        runtime.FindAll<UiButton>().Select(b => b.Entity.Name).ToList();

    /// <summary>
    /// Raised when code (a script, a desktop shortcut) presses, releases or clicks a control
    /// directly rather than through the pointer: the session recorder writes these down.
    /// </summary>
    public event Action<Entity, string>? DirectPress;

    /// <summary>Raised when a script gave input that reaches no control (it answered an advert): the recorder writes the command down.</summary>
    public event Action<string>? DirectCommand;

    /// <summary>Tells the recorder about a script command that reached no control.</summary>
    internal void ReportCommand(string command) => DirectCommand?.Invoke(command);

    /// <summary>Tells the recorder about input that code gave a control directly (a stick deflection).</summary>
    internal void ReportDirect(Entity control, string command) => DirectPress?.Invoke(control, command);

    private bool fromPointer;
    private bool inClick;

    /// <summary>Sends pointer down to a control as a touch would.</summary>
    public void Down(Entity control, Vector2? at = null)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (!fromPointer && !inClick) DirectPress?.Invoke(control, "down");
        if (!TakesInput(control)) return;
        pressed = control;
        var e = new PointerEvent(at ?? RectOf(control).Center, control);
        if (control.GetComponent<UiButton>() is { } b && b.Interactable) b.Pressed = true;
        foreach (var h in control.GetComponents<IPointerDownHandler>()) Safe(() => h.OnPointerDown(e));
    }

    /// <summary>Sends pointer up to a control, and a click when asked.</summary>
    public void Up(Entity control, bool click, Vector2? at = null)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (!fromPointer && !inClick) DirectPress?.Invoke(control, click ? "click-up" : "up");
        var e = new PointerEvent(at ?? RectOf(control).Center, control);
        var button = control.GetComponent<UiButton>();
        if (button != null) button.Pressed = false;
        if (pressed == control) pressed = null;
        foreach (var h in control.GetComponents<IPointerUpHandler>()) Safe(() => h.OnPointerUp(e));
        if (!click || !TakesInput(control) || control.IsDestroyed || !control.ActiveInHierarchy) return;
        foreach (var h in control.GetComponents<IPointerClickHandler>()) Safe(() => h.OnPointerClick(e));
        if (button is { Interactable: true, Enabled: true }) button.Click();
    }

    /// <summary>A full click: down, up and click on the same control.</summary>
    public void Click(Entity control)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (!fromPointer) DirectPress?.Invoke(control, "click");
        inClick = true;
        try
        {
            Down(control);
            Up(control, click: true);
        }
        finally
        {
            inClick = false;
        }
    }

    /// <summary>The control under the pointer, for hover looks.</summary>
    public Entity? Hovered => hovered;

    internal void ProcessPointer()
    {
        fromPointer = true;
        try
        {
            ProcessPointerEvents();
        }
        finally
        {
            fromPointer = false;
        }
    }

    private void ProcessPointerEvents()
    {
        var input = runtime.Input;
        var down = input.GetMouseButton(0);
        var point = ScreenToCanvas(input.PointerPosition);
        var over = ControlAt(point);
        if (over != null && !TakesInput(over)) over = null;
        if (hovered != over)
        {
            if (hovered?.GetComponent<UiButton>() is { } hb) hb.Hovered = false;
            hovered = over;
            if (over?.GetComponent<UiButton>() is { } ob) ob.Hovered = true;
        }
        if (down && !wasDown && over != null) Down(over, point);
        else if (down && pressed is { IsDestroyed: false } p && wasDown)
        {
            var e = new PointerEvent(point, p);
            foreach (var h in p.GetComponents<IPointerDragHandler>()) Safe(() => h.OnPointerDrag(e));
        }
        else if (!down && wasDown && pressed is { } released)
        {
            Up(released, click: over == released, point);
        }
        wasDown = down;
    }

    /// <summary>True while a UI control holds the pointer (the pointer is not free for the camera).</summary>
    public bool PointerCaptured => pressed != null;

    // While blocked, only the controls of a canvas that is let through (the advert's own) answer.
    internal bool TakesInput(Entity control) =>
        !Blocked || control.GetComponentInParent<Canvas>() is { TakesInputWhileBlocked: true };

    private static bool IsControl(Entity e) =>
        e.GetComponent<UiButton>() != null || e.GetComponent<IPointerDownHandler>() != null
        || e.GetComponent<IPointerUpHandler>() != null || e.GetComponent<IPointerClickHandler>() != null;

    private void Safe(Action a)
    {
        try
        {
            a();
        }
        catch (Exception ex)
        {
            runtime.Log.Error($"pointer handler failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }
}
