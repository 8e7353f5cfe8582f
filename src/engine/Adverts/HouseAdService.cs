using System.Globalization;
using HordeArena.Engine.Core;

namespace HordeArena.Engine.Adverts;

/// <summary>
/// A simulated house-ad network that never leaves the machine. Each placement becomes ready a
/// fixed time of frame (unscaled) time after the service starts and again after each of its
/// shows ends, so runs are repeatable and adverts also come while the game is paused. Only one
/// advert covers the screen at a time: while one shows, no placement is ready, and the game's
/// controls get no input; the overlay's own close or skip button still works. An interstitial
/// can be closed after <see cref="InterstitialCloseAfter"/> seconds; a rewarded video finishes
/// only once watched for <see cref="RewardedLength"/> seconds, and skipping it earlier gives
/// <see cref="ShowResult.Skipped"/>. A banner placement is served by the banner interface only.
/// <para>
/// Counts: "requested" is one per <c>Load</c> call (the game calls it once for each advert it
/// asks for, however long it then waits for readiness); "shown" is one per advert that came on
/// screen, and for a banner placement one per banner show.
/// </para>
/// </summary>
public sealed class HouseAdService : IAdvertPlacements, IBannerService, IAdvertAutomation
{
    /// <summary>Seconds before an interstitial can be closed.</summary>
    public const float InterstitialCloseAfter = 3f;

    /// <summary>Seconds a rewarded video has to be watched to finish.</summary>
    public const float RewardedLength = 5f;

    private static readonly HouseAdCreative[] DefaultCreatives =
    [
        new("MORE GAMES SOON", "From the studio that made this one.", new Color(0.9f, 0.9f, 0.9f)),
        new("THANKS FOR PLAYING", "House adverts keep the game free.", new Color(0.55f, 0.55f, 0.55f)),
    ];

    private readonly Runtime runtime;
    private readonly Dictionary<string, HouseAdKind> catalogue;
    private readonly Dictionary<string, double> readyAt = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (int Requested, int Shown)> counts = new(StringComparer.Ordinal);
    private readonly IReadOnlyList<HouseAdCreative> creatives;
    private readonly HouseAdStyle style;
    private double? startedAt;
    private bool testMode;
    private bool bannerTestMode;
    private BannerPosition bannerPosition = BannerPosition.BottomCenter;
    private HouseAdOverlay? overlay;
    private HouseBanner? banner;
    private Showing? current;
    private int showsSoFar;

    private sealed record Showing(string Placement, HouseAdKind Kind, double Since, Action<ShowResult>? Finished);

    /// <summary>Makes the service for a world with its placements, their fill time, its adverts and the colours they are drawn in.</summary>
    public HouseAdService(Runtime runtime, IReadOnlyDictionary<string, HouseAdKind> placements, float readyDelay = 3f,
        IReadOnlyList<HouseAdCreative>? creatives = null, HouseAdStyle? style = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(placements);
        this.runtime = runtime;
        catalogue = new Dictionary<string, HouseAdKind>(placements, StringComparer.Ordinal);
        ReadyDelay = Math.Max(0f, readyDelay);
        this.creatives = creatives is { Count: > 0 } ? creatives : DefaultCreatives;
        this.style = style ?? HouseAdStyle.Plain;
        runtime.BeforeFrame += Update;
    }

    /// <summary>Registers a service as the world's placement, banner and automation service.</summary>
    public void Register()
    {
        runtime.SetService<IAdvertPlacements>(this);
        runtime.SetService<IBannerService>(this);
        runtime.SetService<IAdvertAutomation>(this);
    }

    /// <summary>Frame seconds from start-up, or from the end of a show, until a placement is ready.</summary>
    public float ReadyDelay { get; }

    /// <summary>True once either interface was initialised.</summary>
    public bool IsInitialized => startedAt != null;

    /// <inheritdoc />
    public bool AdvertShowing => current != null;

    /// <summary>The placement of the advert on screen, or null.</summary>
    public string? ShowingPlacement => current?.Placement;

    /// <summary>True while the banner strip is up.</summary>
    public bool BannerShowing => banner is { Root.ActiveSelf: true };

    /// <summary>Where the banner shows.</summary>
    public BannerPosition BannerPosition => bannerPosition;

    /// <inheritdoc />
    public IReadOnlyDictionary<string, (int Requested, int Shown)> Counts => counts;

    private double Now => runtime.Clock.UnscaledTime;

    void IAdvertPlacements.Initialize(string gameId, bool testMode)
    {
        Start();
        this.testMode = testMode;
    }

    void IBannerService.Initialize(string gameId, bool testMode)
    {
        Start();
        bannerTestMode = testMode;
        banner?.SetTestMode(testMode);
    }

    private void Start()
    {
        if (startedAt != null) return;
        startedAt = Now;
        foreach (var placement in catalogue.Keys) readyAt[placement] = Now + ReadyDelay;
    }

    /// <summary>
    /// The service's timers and counts as one line of text (an advert on screen is not part of
    /// it), to carry them over to another world whose clock continues from the same time.
    /// </summary>
    public string SaveState()
    {
        var inv = CultureInfo.InvariantCulture;
        var parts = new List<string>
        {
            startedAt is { } s ? s.ToString("R", inv) : "-",
            showsSoFar.ToString(inv),
            testMode ? "1" : "0",
            bannerTestMode ? "1" : "0",
        };
        foreach (var name in catalogue.Keys.Concat(counts.Keys).Distinct().Order(StringComparer.Ordinal))
        {
            var at = readyAt.TryGetValue(name, out var r) ? r.ToString("R", inv) : "-";
            var (requested, shown) = counts.GetValueOrDefault(name);
            parts.Add(string.Create(inv, $"{name}={at},{requested},{shown}"));
        }
        return string.Join(' ', parts);
    }

    /// <summary>Takes over timers and counts saved by <see cref="SaveState"/>; false (and nothing changed) when the text is not one.</summary>
    public bool RestoreState(string saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        var inv = CultureInfo.InvariantCulture;
        var parts = saved.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 4) return false;
        double? started = null;
        if (parts[0] != "-")
        {
            if (!double.TryParse(parts[0], NumberStyles.Float, inv, out var st)) return false;
            started = st;
        }
        if (!int.TryParse(parts[1], NumberStyles.None, inv, out var shows)) return false;
        var ready = new Dictionary<string, double>(StringComparer.Ordinal);
        var counted = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        foreach (var part in parts.Skip(4))
        {
            var eq = part.IndexOf('=', StringComparison.Ordinal);
            var fields = eq > 0 ? part[(eq + 1)..].Split(',') : [];
            if (fields.Length != 3 || !int.TryParse(fields[1], NumberStyles.None, inv, out var requested)
                || !int.TryParse(fields[2], NumberStyles.None, inv, out var shown)) return false;
            var name = part[..eq];
            if (fields[0] != "-")
            {
                if (!double.TryParse(fields[0], NumberStyles.Float, inv, out var at)) return false;
                ready[name] = at;
            }
            if (requested > 0 || shown > 0) counted[name] = (requested, shown);
        }
        startedAt = started;
        showsSoFar = shows;
        testMode = parts[2] == "1";
        bannerTestMode = parts[3] == "1";
        readyAt.Clear();
        foreach (var (k, v) in ready) readyAt[k] = v;
        counts.Clear();
        foreach (var (k, v) in counted) counts[k] = v;
        return true;
    }

    /// <summary>The advert on screen as one line ("video Interstitial 12.5": placement, kind, the time it came up), or null.</summary>
    public string? SaveShowing() =>
        current is { } c ? string.Create(CultureInfo.InvariantCulture, $"{c.Placement} {c.Kind} {c.Since:R}") : null;

    /// <summary>
    /// Puts an advert that was on screen in a recorded world back on screen, as it stood there
    /// (its timers and counts come with <see cref="RestoreState"/>, which goes first):
    /// <paramref name="finished"/> hears how it ends. False, and nothing changed, when the text is
    /// not one or an advert is up already.
    /// </summary>
    public bool RestoreShowing(string saved, Action<ShowResult>? finished)
    {
        ArgumentNullException.ThrowIfNull(saved);
        var parts = saved.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (current != null || parts.Length != 3 || !catalogue.ContainsKey(parts[0])
            || !Enum.TryParse<HouseAdKind>(parts[1], ignoreCase: false, out var kind) || !Enum.IsDefined(kind) || kind == HouseAdKind.Banner
            || !double.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var since) || !double.IsFinite(since))
            return false;
        current = new Showing(parts[0], kind, since, finished);
        readyAt[parts[0]] = double.PositiveInfinity;
        runtime.Ui.Blocked = true;
        overlay ??= HouseAdOverlay.Create(runtime, style, OnOverlayButton);
        // The creative it showed: the show before the count went on.
        overlay.Open(kind, creatives[((showsSoFar - 1) % creatives.Count + creatives.Count) % creatives.Count], testMode);
        overlay.Refresh(kind, (float)(Now - since));
        return true;
    }

    /// <summary>
    /// Makes the entities the service shows adverts and banners on now rather than at the first
    /// show (a replayed world makes them where the recorded world had them).
    /// </summary>
    public void MakeOverlay() => overlay ??= HouseAdOverlay.Create(runtime, style, OnOverlayButton);

    /// <inheritdoc cref="MakeOverlay" />
    public void MakeBanner()
    {
        if (banner != null) return;
        banner = HouseBanner.Create(runtime, style);
        banner.Close();
    }

    /// <summary>The root names of the overlay and the banner.</summary>
    public static readonly (string Overlay, string Banner) RootNames = ("House Advert", "House Banner");

    /// <inheritdoc cref="IAdvertPlacements.Load" />
    public void Load(string placementId)
    {
        var (requested, shown) = counts.GetValueOrDefault(placementId);
        counts[placementId] = (requested + 1, shown);
    }

    /// <inheritdoc cref="IAdvertPlacements.IsReady" />
    public bool IsReady(string placementId) =>
        current == null && readyAt.TryGetValue(placementId, out var at) && Now >= at - 1e-6;

    /// <inheritdoc />
    public IPlacementContent? GetPlacementContent(string placementId)
    {
        if (!catalogue.TryGetValue(placementId, out var kind)) return null;
        return kind == HouseAdKind.Banner ? new HousePlacementContent(placementId) : new HouseAdvert(this, placementId, kind);
    }

    /// <inheritdoc />
    public void SetPosition(BannerPosition position)
    {
        bannerPosition = position;
        banner?.Place(position);
    }

    /// <inheritdoc />
    public void Show(string placementId)
    {
        if (!catalogue.ContainsKey(placementId) || !readyAt.TryGetValue(placementId, out var at) || Now < at - 1e-6)
        {
            runtime.Log.Warn($"banner '{placementId}' is not ready; nothing shown");
            return;
        }
        banner ??= HouseBanner.Create(runtime, style);
        banner.Open(creatives[showsSoFar % creatives.Count], bannerTestMode, bannerPosition);
        CountShown(placementId);
    }

    /// <inheritdoc />
    public void Hide() => banner?.Close();

    /// <inheritdoc />
    public bool Answer(string result)
    {
        if (current == null) return false;
        ShowResult? parsed = result switch
        {
            "finished" => ShowResult.Finished,
            "skipped" => ShowResult.Skipped,
            "failed" => ShowResult.Failed,
            _ => null,
        };
        if (parsed is not { } r) return false;
        End(r);
        return true;
    }

    internal void Begin(string placement, HouseAdKind kind, Action<ShowResult>? finished)
    {
        if (current != null || !IsReady(placement))
        {
            // Showing over another advert, or content kept past its show: the service refuses, as a real one would.
            runtime.Log.Warn($"advert '{placement}' cannot be shown now");
            Deliver(finished, ShowResult.Failed);
            return;
        }
        current = new Showing(placement, kind, Now, finished);
        readyAt[placement] = double.PositiveInfinity;
        CountShown(placement);
        runtime.Ui.Blocked = true;
        overlay ??= HouseAdOverlay.Create(runtime, style, OnOverlayButton);
        overlay.Open(kind, creatives[showsSoFar % creatives.Count], testMode);
        showsSoFar++;
        overlay.Refresh(kind, 0f);
    }

    private void CountShown(string placement)
    {
        var (requested, shown) = counts.GetValueOrDefault(placement);
        counts[placement] = (requested, shown + 1);
    }

    private void Update()
    {
        if (current == null || overlay == null) return;
        runtime.Ui.Blocked = true;
        overlay.Refresh(current.Kind, (float)(Now - current.Since));
    }

    private void OnOverlayButton()
    {
        if (current == null) return;
        var watched = Now - current.Since;
        if (current.Kind == HouseAdKind.Rewarded) End(watched >= RewardedLength - 1e-6 ? ShowResult.Finished : ShowResult.Skipped);
        else if (watched >= InterstitialCloseAfter - 1e-6) End(ShowResult.Finished);
    }

    private void End(ShowResult result)
    {
        var ending = current!;
        current = null;
        readyAt[ending.Placement] = Now + ReadyDelay;
        overlay?.Close();
        runtime.Ui.Blocked = false;
        Deliver(ending.Finished, result);
    }

    private void Deliver(Action<ShowResult>? finished, ShowResult result)
    {
        if (finished == null) return;
        try
        {
            finished(result);
        }
        catch (Exception ex)
        {
            runtime.Log.Error($"advert finish callback failed: {ex.GetType().Name}: {ex.Message}");
        }
    }
}
