/*
 * Validates a parsed content pack against the catalogue it will join and builds the records that
 * GameCatalogue.With can append. Build is the way in: it walks arenas, zombies, weapons and jets
 * in that order and hands each entry to the method for its sort. Those methods pass every figure,
 * text, colour and place through one Checker, whose failed checks end the build with a
 * PackException naming file, entry and field. Arenas come first because a zombie kind may name one
 * from the same pack, and each weapon also yields a damage row. The tables at the top translate
 * the pack's words into enum values and are matched case-sensitively.
 */
using System.Globalization;
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Game.Arena;
using HordeArena.Game.Armory;
using HordeArena.Game.Art;
using HordeArena.Game.Zombies;

namespace HordeArena.Game.Catalogue;

/// <summary>
/// Turns a pack file's document into the items it adds, checking every entry on the way: the
/// counts, every figure's range, names of prop kinds, gun kinds, strikes and skin families,
/// names already taken (by the catalogue it joins or earlier in the pack), and every arena's
/// layout. The first problem found refuses the whole pack.
/// </summary>
internal static class PackChecks
{
    /// <summary>At most this many items of each sort in one pack.</summary>
    public const int MaxItems = 16;

    /// <summary>At most this many pieces of scenery in one arena.</summary>
    public const int MaxObstacles = 400;

    /// <summary>At most this many spawn points in one arena.</summary>
    public const int MaxSpawnPoints = 32;

    /// <summary>At most this many cash cases, and as many ammunition boxes, in one arena.</summary>
    public const int MaxPickups = 8;

    /// <summary>The names of the prop kinds, as a pack writes them.</summary>
    public static readonly IReadOnlyDictionary<string, SceneryKind> PropKinds =
        Enum.GetValues<SceneryKind>().ToDictionary(k => char.ToLowerInvariant(k.ToString()[0]) + k.ToString()[1..], k => k, StringComparer.Ordinal);

    /// <summary>The gun kinds a weapon's mesh is made from.</summary>
    public static readonly IReadOnlyDictionary<string, WeaponClass> GunKinds =
        Enum.GetValues<WeaponClass>().ToDictionary(k => k.ToString().ToLowerInvariant(), k => k, StringComparer.Ordinal);

    /// <summary>What closes an arena's edges.</summary>
    public static readonly IReadOnlyDictionary<string, ArenaBoundary> Walls = new Dictionary<string, ArenaBoundary>(StringComparer.Ordinal)
    {
        ["fence"] = ArenaBoundary.Fence, ["warehouse"] = ArenaBoundary.WarehouseWalls, ["buildings"] = ArenaBoundary.Buildings,
    };

    /// <summary>The strikes a pack jet can fly: the game's own aircraft.</summary>
    public static readonly IReadOnlyDictionary<string, JetKind> Strikes =
        Enum.GetValues<JetKind>().ToDictionary(k => k.ToString().ToLowerInvariant(), k => k, StringComparer.Ordinal);

    /// <summary>What an arena's ground can be paved with.</summary>
    private static readonly string[] Floors = ["grass", "dirt", "concrete", "asphalt", "pavement", "wood"];

    /// <summary>
    /// The joining catalogue is only read, for the names already taken, the arenas zombies may
    /// name, the number of skin families and a fallback jet. A ContentPack comes back only when
    /// every check has passed, since each failure throws.
    /// </summary>
    public static ContentPack Build(PackDocument document, string file, string hash, GameCatalogue joining)
    {
        var c = new Checker(file);
        c.Name(document.Name, "", "name", 32);
        c.Count(document.Arenas.Count, "", "arenas", MaxItems);
        c.Count(document.Zombies.Count, "", "zombies", MaxItems);
        c.Count(document.Weapons.Count, "", "weapons", MaxItems);
        c.Count(document.Jets.Count, "", "jets", MaxItems);
        // A pack may leave out any sort of item, but not all four. Both the entry and the field
        // are empty here, so the refusal points at no particular place.
        if (document.Arenas.Count + document.Zombies.Count + document.Weapons.Count + document.Jets.Count == 0)
            throw c.Fail("", "", "the pack adds nothing: give at least one arena, zombie kind, weapon or jet");

        var arenas = new List<ArenaDefinition>();
        // Names are compared without regard to case, so a pack's "dock" is refused when "Dock" is
        // loaded. Each accepted name joins the set, which also catches two entries of the same
        // name within the pack.
        var cardNames = new HashSet<string>(joining.Arenas.Select(a => a.CardName), StringComparer.OrdinalIgnoreCase);
        // Navigation loads scenes by name, so the set holds the game's own screens as well as the
        // loaded arenas.
        var scenes = new HashSet<string>(joining.Arenas.Select(a => a.Scene), StringComparer.OrdinalIgnoreCase)
        {
            SceneNames.Boot, SceneNames.Menu, SceneNames.Arenas, SceneNames.Weapons, SceneNames.JetsScene,
        };
        for (var i = 0; i < document.Arenas.Count; i++)
        {
            // A list in the file can hold a null entry. It is refused by its index alone, since
            // there is no name to show.
            var entry = document.Arenas[i] ?? throw c.Fail(Entry("arenas", i, null), "", "null where an arena is needed");
            var where = Entry("arenas", i, entry.Name);
            c.Name(entry.Name, where, "name", 24);
            var scene = "Gameplay " + entry.Name.Trim();
            // An entry named " Dock " takes the card name "Dock" and the scene "Gameplay Dock".
            // Both must be new, because cards are told apart by the one and ArenaOf finds an arena
            // by the other.
            if (!cardNames.Add(entry.Name.Trim()) || !scenes.Add(scene)) throw c.Fail(where, "name", "an arena of that name is loaded already");
            arenas.Add(Arena(c, entry, where, scene, hash, i));
        }

        var kinds = new List<ZombieKind>();
        var kindNames = new HashSet<string>(joining.ZombieKinds.Select(k => k.Name), StringComparer.OrdinalIgnoreCase);
        // Maps card names, which is how a pack refers to arenas, to scene names, which is what a
        // zombie kind stores. It must be built after the arena loop so that the pack's own arenas
        // are included.
        var arenaScenes = joining.Arenas.Concat(arenas).ToDictionary(a => a.CardName.Trim(), a => a.Scene, StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < document.Zombies.Count; i++)
        {
            var entry = document.Zombies[i] ?? throw c.Fail(Entry("zombies", i, null), "", "null where a zombie kind is needed");
            var where = Entry("zombies", i, entry.Name);
            c.Name(entry.Name, where, "name", 24);
            if (!kindNames.Add(entry.Name.Trim())) throw c.Fail(where, "name", "a zombie kind of that name is loaded already");
            kinds.Add(Zombie(c, entry, where, arenaScenes));
        }

        var weapons = new List<WeaponDefinition>();
        var damage = new List<BulletDamage>();
        var weaponNames = new HashSet<string>(joining.Weapons.Select(w => w.Name), StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < document.Weapons.Count; i++)
        {
            var entry = document.Weapons[i] ?? throw c.Fail(Entry("weapons", i, null), "", "null where a weapon is needed");
            var where = Entry("weapons", i, entry.Name);
            c.Name(entry.Name, where, "name", 20);
            if (!weaponNames.Add(entry.Name.Trim())) throw c.Fail(where, "name", "a weapon of that name is loaded already");
            var weapon = Weapon(c, entry, where, joining.SkinFamilies.Count);
            weapons.Add(weapon);
            // The row reuses the tag in the weapon's stats, so the bullets fired and the damage
            // looked up by DamageOf agree. Weapon has already checked the range of entry.Damage,
            // so this line must stay after that call. The last argument switches the bullet off
            // after it touches a zombie.
            damage.Add(new BulletDamage(weapon.Stats.BulletTag, entry.Damage, true));
        }

        var jets = new List<JetDefinition>();
        var jetNames = new HashSet<string>(joining.Jets.Select(j => j.Name), StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < document.Jets.Count; i++)
        {
            var entry = document.Jets[i] ?? throw c.Fail(Entry("jets", i, null), "", "null where a jet is needed");
            var where = Entry("jets", i, entry.Name);
            c.Name(entry.Name, where, "name", 16);
            if (!jetNames.Add(entry.Name.Trim())) throw c.Fail(where, "name", "a jet of that name is loaded already");
            jets.Add(Jet(c, entry, where, joining));
        }

        return new ContentPack
        {
            Name = document.Name.Trim(), File = file, Hash = hash,
            Arenas = arenas, ZombieKinds = kinds, Weapons = weapons, Jets = jets, Damage = damage,
        };
    }

    /// <summary>
    /// Builds one arena in two stages: each field is checked alone, then the finished layout is
    /// tried out as a whole. The index is the arena's place in the pack and serves only to name its
    /// preview.
    /// </summary>
    private static ArenaDefinition Arena(Checker c, PackArena entry, string where, string scene, string hash, int index)
    {
        c.Text(entry.Blurb, where, "blurb", 60);
        // Places are measured from the middle of the ground, so the full width is halved: a width
        // of 40 allows x from -20 to 20. The permitted 16 to 120 gives halves of 8 to 60.
        var halfX = c.Range(entry.Ground.Width, where, "ground.width", 16f, 120f) / 2f;
        var halfZ = c.Range(entry.Ground.Depth, where, "ground.depth", 16f, 120f) / 2f;
        var floor = entry.Ground.Floor ?? "grass";
        // Unknown floors must be refused here, because the switch in Floor turns any word it does
        // not list into grass.
        if (!Floors.Contains(floor, StringComparer.Ordinal)) throw c.Fail(where, "ground.floor", "not a floor; one of " + string.Join(", ", Floors));
        if (!Walls.TryGetValue(entry.Walls, out var boundary)) throw c.Fail(where, "walls", "not a kind of walls; one of " + string.Join(", ", Walls.Keys));

        c.Count(entry.Obstacles.Count, where, "obstacles", MaxObstacles);
        var scenery = new List<SceneryItem>();
        for (var i = 0; i < entry.Obstacles.Count; i++)
        {
            var field = Indexed("obstacles", i);
            var o = entry.Obstacles[i] ?? throw c.Fail(where, field, "null where a piece of scenery is needed");
            if (!PropKinds.TryGetValue(o.Kind, out var kind)) throw c.Fail(where, field + ".kind", "not a prop kind; one of " + string.Join(", ", PropKinds.Keys));
            var at = c.Point(o.Position, where, field + ".position", halfX, halfZ, allowHeight: true);
            // A car's size runs from 0 to 2 and is rounded to a whole number on the next line,
            // halves going to the even one: 0.5 becomes 0 and 1.5 becomes 2. Other props take 0.2
            // to 40 unrounded.
            var size = c.Range(o.Size, where, field + ".size", kind == SceneryKind.Car ? 0f : 0.2f, kind == SceneryKind.Car ? 2f : 40f);
            if (kind == SceneryKind.Car) size = MathF.Round(size);
            var yaw = c.Range(o.Rotation, where, field + ".rotation", -360f, 360f);
            Color? tint = o.Colour == null ? null : c.Colour(o.Colour, where, field + ".colour");
            scenery.Add(new SceneryItem(kind, at, yaw, size, tint));
        }
        var spawnPoints = Points(c, entry.SpawnPoints, where, "spawnPoints", halfX, halfZ, MaxSpawnPoints);
        // Only spawn points are compulsory; the lists of cash and ammunition places may be empty.
        if (spawnPoints.Length == 0) throw c.Fail(where, "spawnPoints", "needs at least one spawn point");
        var cash = Points(c, entry.Pickups.Cash, where, "pickups.cash", halfX, halfZ, MaxPickups);
        var ammo = Points(c, entry.Pickups.Ammo, where, "pickups.ammo", halfX, halfZ, MaxPickups);
        // The default start fits even the smallest ground, whose half depth of 8 leaves 7 inside
        // the edge margin. Scenery may still cover it, which the layout check below finds out.
        var start = entry.PlayerStart == null ? new Vector3(0f, 0f, -4f) : c.Point(entry.PlayerStart, where, "playerStart", halfX, halfZ, allowHeight: false);

        var light = entry.Light == null ? new Vector3(1f, 0.95f, 0.85f) : Rgb(c.Colour(entry.Light, where, "light"));
        var fog = entry.Fog == null ? new Vector3(0.72f, 0.8f, 0.88f) : Rgb(c.Colour(entry.Fog, where, "fog"));
        (float, float)? countdown = null;
        if (entry.Countdown is { } cd)
        {
            var min = c.Range(cd.Min, where, "countdown.min", 10f, 3600f);
            var max = c.Range(cd.Max, where, "countdown.max", 10f, 3600f);
            // Equal bounds are accepted and give a countdown of one fixed length.
            if (max < min) throw c.Fail(where, "countdown.max", "is shorter than countdown.min");
            countdown = (min, max);
        }
        // The order is first ordinary zombie, ordinary interval, first big one, big interval, all
        // in seconds. A first arrival may be 0, but an interval must be at least 0.5, so a timer
        // never repeats without a pause.
        var timing = new SpawnerTiming(2f, 3.5f, 30f, 25f);
        if (entry.Spawning is { } sp)
            timing = new SpawnerTiming(c.Range(sp.First, where, "spawning.first", 0f, 3600f), c.Range(sp.Every, where, "spawning.every", 0.5f, 3600f),
                c.Range(sp.FirstBig, where, "spawning.firstBig", 0f, 3600f), c.Range(sp.EveryBig, where, "spawning.everyBig", 0.5f, 3600f));

        var (groundTexture, groundTint) = Floor(floor);
        // HalfSize.Y holds the half depth along z. Ambient light and the top of the sky are scaled
        // from the light and fog colours, so a pack sets only those two: the default light of (1,
        // 0.95, 0.85) gives an ambient of about (0.42, 0.4, 0.36).
        var layout = new ArenaLayout
        {
            Name = scene,
            HalfSize = new Vector2(halfX, halfZ),
            Boundary = boundary,
            PlayerStart = start,
            SpawnPoints = spawnPoints,
            SuitcasePlaces = cash,
            AmmoPlaces = ammo,
            Scenery = scenery,
            GroundTexture = groundTexture,
            GroundTint = groundTint,
            Look = new SceneLook
            {
                LightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f)),
                LightColor = light,
                Ambient = light * 0.42f,
                FogColor = fog,
                FogDensity = 0.014f,
                SkyTop = fog * 0.55f,
            },
        };
        // Builds the scenery in a world of its own to test standing room and walking routes, so it
        // needs the complete layout and comes after the cheaper checks. It is also stricter at the
        // edges: the start, spawn points and pickups must lie 1 inside them. Its field names match
        // the pack's, so they go straight into the refusal.
        if (ArenaLayoutCheck.Check(layout) is { } problem) throw c.Fail(where, problem.Field, problem.Problem);

        // The picture is painted when a card first asks for it and then kept. Twelve characters of
        // the file's hash and the arena's index keep the texture names of different packs and
        // arenas apart.
        var preview = new Lazy<Engine.Rendering.Texture>(() => ArenaPlanPreview.Paint(layout, "preview_pack_" + hash[..12] + "_" + index.ToString(CultureInfo.InvariantCulture)));
        // Handler is left null, which binds the card to the numbered handler for the arena's place
        // in the catalogue. Layout hands back the same instance that passed the check.
        return new ArenaDefinition
        {
            CardName = entry.Name.Trim(),
            CardBlurb = entry.Blurb.Trim(),
            Layout = () => layout,
            Preview = () => preview.Value,
            Timing = timing,
            Countdown = countdown,
        };
    }

    private static (Engine.Rendering.Texture Texture, Color Tint) Floor(string floor) => floor switch
    {
        "dirt" => (Textures.Dirt, Color.White),
        "concrete" => (Textures.Concrete, Color.Hex("#B8B4AC")),
        "asphalt" => (Textures.Asphalt, Color.White),
        "pavement" => (Textures.Pavement, Color.White),
        "wood" => (Textures.Wood, Color.White),
        _ => (Textures.Grass, Color.White),
    };

    /// <summary>
    /// Derives a kind from the standard ordinary zombie, so whatever is not set below is inherited
    /// from it.
    /// </summary>
    private static ZombieKind Zombie(Checker c, PackZombie entry, string where, IReadOnlyDictionary<string, string> arenaScenes)
    {
        var size = c.Range(entry.Size, where, "size", 0.5f, 2f);
        var baseKind = StandardCatalogue.OrdinaryZombie;
        List<string>? arenas = null;
        if (entry.Arenas != null)
        {
            // A missing list means every arena, so an empty one is refused rather than read as
            // either "all" or "none".
            if (entry.Arenas.Count == 0) throw c.Fail(where, "arenas", "names no arena; leave it out to send the kind to every arena");
            c.Count(entry.Arenas.Count, where, "arenas", 64);
            arenas = [];
            for (var i = 0; i < entry.Arenas.Count; i++)
            {
                var name = entry.Arenas[i];
                // The null test must come before Trim. Names match whatever their case or outer
                // spaces, and the refusal lists the names that would have worked.
                if (name == null || !arenaScenes.TryGetValue(name.Trim(), out var scene))
                    throw c.Fail(where, Indexed("arenas", i), "no arena of that name is loaded: one of " + string.Join(", ", arenaScenes.Keys.Select(k => "\"" + k + "\"")));
                arenas.Add(scene);
            }
        }
        // Size scales the body in proportion: radius and height grow with it, mass with its cube,
        // and steps per metre shrink as the stride lengthens. At size 2 the zombie is twice as
        // tall, eight times as heavy and takes half as many steps per metre.
        return baseKind with
        {
            Name = entry.Name.Trim(),
            Health = c.Range(entry.Health, where, "health", 1f, 100000f),
            Speed = c.Range(entry.Speed, where, "speed", 0.3f, 10f),
            Radius = baseKind.Radius * size,
            Height = baseKind.Height * size,
            Mass = baseKind.Mass * size * size * size,
            Look = baseKind.Look with { Skin = c.Colour(entry.Colour, where, "colour"), Scale = size },
            StepsPerMetre = baseKind.StepsPerMetre / size,
            Arrival = (c.Range(entry.FirstArrival, where, "firstArrival", 0f, 3600f), c.Range(entry.Interval, where, "interval", 0.5f, 3600f)),
            Arenas = arenas,
        };
    }

    private static WeaponDefinition Weapon(Checker c, PackWeapon entry, string where, int skinFamilies)
    {
        c.Text(entry.ClassLine, where, "classLine", 24);
        if (entry.Operator != null) c.Name(entry.Operator, where, "operator", 16);
        // Range works in floats, hence the cast back. The lower bound of 1 means a pack cannot add
        // a free weapon.
        var price = (int)c.Range(entry.Price, where, "price", 1, 100_000_000);
        // Called only for its refusal; Build reads the figure from the entry when it makes the
        // damage row.
        c.Range(entry.Damage, where, "damage", 1f, 10000f);
        var muzzles = (int)c.Range(entry.Muzzles, where, "muzzles", 1, 3);
        var interval = c.Range(entry.FireInterval, where, "fireInterval", 0.05f, 5f);
        if (!GunKinds.TryGetValue(entry.Mesh, out var gun)) throw c.Fail(where, "mesh", "not a gun kind; one of " + string.Join(", ", GunKinds.Keys));
        // A speed given in the pack is checked, while a missing one follows from the gun kind. The
        // last arm serves rifles, so a rifle without a speed gets 95.
        var speed = entry.BulletSpeed is { } s ? c.Range(s, where, "bulletSpeed", 20f, 200f) : gun switch
        {
            WeaponClass.Pistol => 70f, WeaponClass.Shotgun => 65f, WeaponClass.Heavy => 85f, _ => 95f,
        };
        // The number is an index into the joined catalogue's families, so five families allow 0 to
        // 4. It stays valid after joining because With keeps the families unchanged. Naming a
        // family also gives the weapon a piece of its own on the skin screens' rack.
        var family = (int)c.Range(entry.SkinFamily, where, "skinFamily", 0, skinFamilies - 1);
        var colour = c.Colour(entry.Colour, where, "colour");
        var name = entry.Name.Trim();
        // Without an operator the weapon's own name is used. One colour serves both the stats and
        // the soldier's gear.
        return new WeaponDefinition
        {
            Name = name,
            ClassLine = entry.ClassLine.Trim(),
            OperatorName = entry.Operator?.Trim() ?? name,
            Price = price,
            SelectionLine = "WEAPON " + name + "!",
            Stats = new WeaponStats(interval, speed, "Bullet " + name, colour),
            Look = new SoldierLook { Weapon = gun, Barrels = muzzles, Gear = colour, Headgear = Headgear.Helmet },
            SkinFamily = family,
        };
    }

    private static JetDefinition Jet(Checker c, PackJet entry, string where, GameCatalogue joining)
    {
        if (!Strikes.TryGetValue(entry.Strike, out var model)) throw c.Fail(where, "strike", "not a strike; one of " + string.Join(", ", Strikes.Keys));
        if (entry.Blurb != null) c.Text(entry.Blurb, where, "blurb", 24);
        var price = (int)c.Range(entry.Price, where, "price", 1, 100_000_000);
        // The standard jet with the same model lends its heading offset, and its blurb when the
        // pack gives none. If no standard jet has that model, the first jet of the joined
        // catalogue stands in.
        var like = StandardCatalogue.Jets.FirstOrDefault(j => j.Model == model) ?? joining.Jets[0];
        var name = entry.Name.Trim();
        // StrikeHandler stays null, so the strike button is bound by the jet's number in the
        // catalogue.
        return new JetDefinition
        {
            Name = name,
            Blurb = entry.Blurb?.Trim() ?? like.Blurb,
            Price = price,
            ChoiceLine = "Jet " + name + " !",
            StrikeLine = "Air Strike " + name + " ATTACK",
            StrikeLabel = name + " STRIKE",
            Model = model,
            HeadingOffset = like.HeadingOffset,
        };
    }

    /// <summary>
    /// The count is checked before the array is allocated. Order is kept, so index 2 in a later
    /// layout problem is also entry 2 in the pack.
    /// </summary>
    private static Vector3[] Points(Checker c, List<float[]?> points, string where, string field, float halfX, float halfZ, int most)
    {
        c.Count(points.Count, where, field, most);
        var result = new Vector3[points.Count];
        for (var i = 0; i < points.Count; i++) result[i] = c.Point(points[i], where, Indexed(field, i), halfX, halfZ, allowHeight: false);
        return result;
    }

    /// <summary>
    /// A plain vector lets all three channels be scaled together, as the ambient and sky colours
    /// need.
    /// </summary>
    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Gives the place a refusal shows, such as arenas[2] "Dock". It runs before the name has been
    /// checked, so it accepts null or blank names and leaves them out.
    /// </summary>
    private static string Entry(string list, int i, string? name) =>
        Indexed(list, i) + (string.IsNullOrWhiteSpace(name) ? "" : " \"" + Shown(name) + "\"");

    internal static string Indexed(string field, int i) => field + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";

    // A name as a refusal line shows it: short, on one line.
    private static string Shown(string name)
    {
        // The name is still unchecked here, so a line break or tab in it becomes a question mark
        // and cannot split the refusal line.
        var flat = new string([.. name.Trim().Select(ch => char.IsControl(ch) ? '?' : ch)]);
        return flat.Length <= 32 ? flat : flat[..32] + "...";
    }

    /// <summary>The checks of one pack file, each refusing with the file, the entry and the field.</summary>
    private sealed class Checker(string file)
    {
        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write it after throw, also
        /// inside a ?? expression. Entry and field are joined by a comma only when both are
        /// present.
        /// </summary>
        public PackException Fail(string where, string field, string problem)
        {
            var place = where.Length == 0 ? field : field.Length == 0 ? where : where + ", " + field;
            return new PackException(PackReader.Line(file, place, problem));
        }

        public void Count(int count, string where, string field, int most)
        {
            if (count > most) throw Fail(where, field, $"{count.ToString(CultureInfo.InvariantCulture)} entries; at most {most.ToString(CultureInfo.InvariantCulture)}");
        }

        /// <summary>
        /// Adds to Text the rule that something must remain after trimming. The length is measured
        /// before trimming, so outer spaces count towards the limit; callers trim the name
        /// themselves when they store it.
        /// </summary>
        public void Name(string name, string where, string field, int longest)
        {
            Text(name, where, field, longest);
            if (name.Trim().Length == 0) throw Fail(where, field, "is empty");
        }

        /// <summary>
        /// Empty text passes. Characters outside the basic plane, such as most emoji, are stored as
        /// surrogate pairs and so are refused.
        /// </summary>
        public void Text(string text, string where, string field, int longest)
        {
            if (text.Length > longest) throw Fail(where, field, $"longer than {longest.ToString(CultureInfo.InvariantCulture)} characters");
            if (text.Any(ch => char.IsControl(ch) || char.IsSurrogate(ch))) throw Fail(where, field, "holds a control character or a character the game cannot draw");
        }

        public float Range(float value, string where, string field, float min, float max)
        {
            // The test is written as a negated "inside" because every comparison with NaN is
            // false: NaN is refused here, whereas "below min or above max" would let it through.
            // Both bounds are allowed values.
            if (!(value >= min && value <= max))
                throw Fail(where, field, $"{Figure(value)} is out of range; from {Figure(min)} to {Figure(max)}");
            return value;
        }

        public Color Colour(string text, string where, string field)
        {
            // The form is settled before Color.Hex sees the text. Digits may be in either case,
            // but the short "#FFF" and forms with eight digits are refused.
            if (text.Length != 7 || text[0] != '#' || !text.Skip(1).All(char.IsAsciiHexDigit))
                throw Fail(where, field, "not a colour; write it as \"#RRGGBB\"");
            return Color.Hex(text);
        }

        /// <summary>
        /// The pack writes height last while the world has it as y, so [3, -5, 1.5] becomes (3,
        /// 1.5, -5). Without a third figure the place lies at height 0.
        /// </summary>
        public Vector3 Point(float[]? p, string where, string field, float halfX, float halfZ, bool allowHeight)
        {
            if (p == null || !(p.Length == 2 || (allowHeight && p.Length == 3)))
                throw Fail(where, field, allowHeight ? "a place is [x, z] or [x, z, height]" : "a place is [x, z]");
            // A place exactly on the edge passes, and the negated form refuses NaN as in Range.
            if (!(MathF.Abs(p[0]) <= halfX && MathF.Abs(p[1]) <= halfZ))
                throw Fail(where, field, $"[{Figure(p[0])}, {Figure(p[1])}] lies outside the ground (x within {Figure(halfX)}, z within {Figure(halfZ)})");
            var height = p.Length == 3 ? Range(p[2], where, field + "[2]", 0f, 10f) : 0f;
            return new Vector3(p[0], height, p[1]);
        }

        private static string Figure(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
    }
}
