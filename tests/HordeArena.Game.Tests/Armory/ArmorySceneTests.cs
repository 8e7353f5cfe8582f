using HordeArena.Engine.Core;
using HordeArena.Engine.UI;
using HordeArena.Game.Armory;
using HordeArena.Game.Art;
using HordeArena.Game.Catalogue;
using HordeArena.Game.State;

namespace HordeArena.Game.Tests.Armory;

public sealed class ArmorySceneTests
{
    private static ArmoryWorld Open(string scene, int money, Action<DataManagement> state)
    {
        var world = new ArmoryWorld(money);
        state(world.Data);
        GameSetup.RegisterScenes(world.Runtime.Scenes);
        world.Runtime.LoadScene(scene);
        world.Frame();
        return world;
    }

    private static UiButton BoundTo(ArmoryWorld world, string operation) =>
        world.Runtime.FindAll<UiButton>().Single(b => b.OnClick.IsBoundTo(operation));

    [Fact]
    public void TheHangarsAnswerButtonsCloseThePanelItsJetButtonsOpen()
    {
        using var world = Open(SceneNames.JetsScene, 400000, _ => { });
        var hangar = world.Runtime.FindFirst<JetsManager>()!;

        world.Runtime.Ui.Click(BoundTo(world, "Jet0").Entity);
        Assert.True(hangar.purchase!.ActiveSelf);
        world.Runtime.Ui.Click(BoundTo(world, "NoBuy").Entity);
        Assert.False(hangar.purchase.ActiveSelf);

        world.Runtime.Ui.Click(BoundTo(world, "Jet0").Entity);
        var confirm = BoundTo(world, "YesBuy");
        world.Runtime.Ui.Click(confirm.Entity);
        world.Runtime.Ui.Click(confirm.Entity);
        Assert.Equal(200000, world.Data.money);
        Assert.False(hangar.purchase.ActiveSelf);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(42, 0)]
    public void TheRosterOpensWithTheChosenWeaponsMarkerAndSelectMarkersOnTheOthersOwned(int stored, int shown)
    {
        using var world = Open(SceneNames.Weapons, 0, d =>
        {
            d.players[3] = true;
            d.selectedPlayer = stored;
        });
        var roster = world.Runtime.FindFirst<WeaponsSelectionManager>()!;
        bool Shown(UiImage[] marks, int k) => marks[k].Entity.ActiveSelf;

        Assert.Equal([shown], Enumerable.Range(0, GameCatalogue.Standard.Weapons.Count).Where(k => Shown(roster.selected, k)));
        Assert.Equal(new[] { 0, 3 }.Where(k => k != shown), Enumerable.Range(0, GameCatalogue.Standard.Weapons.Count).Where(k => Shown(roster.select, k)));
        Assert.False(roster.priceTags[2].Entity.ActiveSelf);
        Assert.True(roster.priceTags[0].Entity.ActiveSelf);
    }

    [Fact]
    public void BothSkinScreensHaveTheirButtonsAndTwelveSeparateDisplaysAndTheShopShowsAFreeScreenSkin()
    {
        using var world = Open(SceneNames.Weapons, 0, d =>
        {
            d.selectedTexture = 36;
            d.selectedPlayer = 2;
        });
        var showcased = world.Runtime.FindAll<Weapons>().Single();
        Assert.Same(Skins.Get(36), showcased.rend!.Material.MainTexture);
        world.Runtime.Ui.Click(BoundTo(world, "SkinShopBtn").Entity);
        world.Frame();
        var shop = world.Runtime.FindFirst<TextureManagerRewardVideo>()!;
        Assert.Same(Skins.Get(36), shop.rend[2].Material.MainTexture);
        Assert.Equal(12, shop.rend.Select(r => r.Material).Distinct().Count());
        Assert.Equal(34, world.Runtime.FindAll<UiButton>().Count(b => b.OnClick.SceneBindings.Any(s => s.Target == shop && s.Operation.StartsWith("Texture", StringComparison.Ordinal))));

        world.Runtime.Ui.Click(BoundTo(world, "CloseSkinsBtn").Entity);
        world.Runtime.Ui.Click(BoundTo(world, "FreeSkinsBtn").Entity);
        world.Frame();
        var free = world.Runtime.FindFirst<TextureManager>()!;
        var swatches = world.Runtime.FindAll<UiButton>().Where(b => b.OnClick.SceneBindings.Any(s => s.Target == free)).ToList();
        Assert.Equal(38, swatches.Count);
        world.Runtime.Ui.Click(BoundTo(world, "Texture34").Entity);
        Assert.Equal(4, Enumerable.Range(0, 12).Count(e => free.rend[e].Material.MainTexture == Skins.Get(34)));
        Assert.Equal(1, world.RewardedRequests);

        world.Runtime.Ui.Click(BoundTo(world, "CloseSkinsBtn").Entity);
        Assert.Same(Skins.Get(34), showcased.rend.Material.MainTexture);
    }
    [Theory]
    [InlineData("FreeSkinsBtn", "SkinShopBtn", 5)]
    [InlineData("SkinShopBtn", "FreeSkinsBtn", 2)]
    [InlineData("SkinShopBtn", "FreeSkinsBtn", 0)]
    public void ASkinScreenOpenedAgainKnowsTheSkinTheOtherChoseMeanwhile(string first, string second, int skin)
    {
        using var world = Open(SceneNames.Weapons, 0, d =>
        {
            d.textures[5] = true;
            d.selectedTexture = skin == 0 ? 3 : 0;
        });
        void Click(string operation) => world.Runtime.Ui.Click(BoundTo(world, operation).Entity);
        void Press(int n) => world.Runtime.Ui.Click(world.Runtime.FindAll<UiButton>()
            .Single(b => b.Entity.ActiveInHierarchy && b.OnClick.IsBoundTo("Texture" + n)).Entity);
        Click(first);
        world.Frame();
        Click("CloseSkinsBtn");
        Click(second);
        world.Frame();
        Press(skin);
        Click("CloseSkinsBtn");
        Assert.Equal(skin, world.Data.selectedTexture);

        Click(first);
        world.Frame();
        var screen = world.Runtime.FindAll<SkinScreen>().Single(s => s.Entity.ActiveInHierarchy);
        Assert.Same(Skins.Get(skin), screen.rend[world.Data.selectedPlayer].Material.MainTexture);
        var (lines, adverts) = (world.Log.Count("TEXTURE DATA " + skin + "!"), world.RewardedRequests);
        world.MarkUnsaved();
        Press(skin);
        Assert.Equal((lines, adverts, false), (world.Log.Count("TEXTURE DATA " + skin + "!"), world.RewardedRequests, world.SavedSinceMark));

        var other = skin == 0 ? 1 : 0;
        Press(other);
        Assert.Equal(other, world.Data.selectedTexture);
        Assert.Equal(other, world.Saved().GetSelectedTexture());
    }
    // What the foot of a weapon card reads: the strip drawn last of those showing, with its face.
    private static (string Word, Color Face) CardFoot(ArmoryWorld world, int k)
    {
        var card = world.Runtime.Find("Player" + k + " Card")!;
        var strip = new[] { "Card Owned", "Select " + k, "Selected " + k, "Price Tag " + k }
            .Select(card.FindChild).Last(e => e is { ActiveSelf: true })!;
        var word = strip.FindChild(strip.Name + " Text")!.GetComponent<UiText>()!.Text;
        return (word, strip.GetComponent<UiImage>()!.Color);
    }

    [Fact]
    public void AfterChoosingWeapon5ThenWeapon1OnlyWeapon1ReadsAsSelected()
    {
        using var world = Open(SceneNames.Weapons, 0, d =>
        {
            d.players[1] = true;
            d.players[5] = true;
        });
        var roster = world.Runtime.FindFirst<WeaponsSelectionManager>()!;
        roster.Player5();
        roster.Player1();
        world.Frame();

        // The markers stay as the roster's rules leave them: on for every weapon chosen in this visit.
        Assert.Equal([0, 1, 5], Enumerable.Range(0, GameCatalogue.Standard.Weapons.Count).Where(k => roster.selected[k].Entity.ActiveSelf));
        Assert.Equal([1], Enumerable.Range(0, GameCatalogue.Standard.Weapons.Count).Where(k => CardFoot(world, k).Word == "SELECTED"));
        Assert.Equal([0, 5], Enumerable.Range(0, GameCatalogue.Standard.Weapons.Count).Where(k => CardFoot(world, k).Word == "SELECT"));
    }

    [Fact]
    public void AWeaponBoughtDuringTheVisitLooksLikeOneOwnedOnEntry()
    {
        using var world = Open(SceneNames.Weapons, GameCatalogue.Standard.Weapons[3].Price, d => d.players[2] = true);
        var roster = world.Runtime.FindFirst<WeaponsSelectionManager>()!;
        roster.Player3();
        world.Runtime.Ui.Click(roster.yesPurchaseTank!.Entity);
        world.Frame();

        Assert.True(world.Data.players[3]);
        Assert.Equal(("SELECT", Palette.Secondary), CardFoot(world, 2));
        Assert.Equal(CardFoot(world, 2), CardFoot(world, 3));
        roster.Player3();
        world.Frame();
        Assert.Equal("SELECTED", CardFoot(world, 3).Word);
        Assert.Equal(CardFoot(world, 2), CardFoot(world, 0));
    }
    [Theory]
    [InlineData(new int[0], 0, "NO AIR STRIKE")]
    [InlineData(new[] { 1 }, 0, "F-16 STRIKE")]
    [InlineData(new[] { 1 }, 1, "RAFALE STRIKE")]
    [InlineData(new[] { 0, 2 }, 2, "HELI STRIKE")]
    public void TheHangarNamesTheStrikeTheNextMatchOffers(int[] owned, int chosen, string strike)
    {
        void State(DataManagement d)
        {
            foreach (var jet in owned) d.jets[jet] = true;
            d.selectedjets = chosen;
        }
        using (var world = Open(SceneNames.JetsScene, 0, State))
        {
            world.Frame();
            Assert.Equal("NEXT MATCH: " + strike, world.Runtime.Find("Next Strike Text")!.GetComponent<UiText>()!.Text);
        }

        // The arena, opened with the same save, shows that very strike's button and no other.
        using var arena = new Arena.ArenaWorld(save: State);
        var shown = arena.Match.airStrikeBtns.Where(b => b.Entity.ActiveInHierarchy)
            .Select(b => b.Entity.FindChild(b.Entity.Name + " Label")!.GetComponent<UiText>()!.Text);
        Assert.Equal(strike == "NO AIR STRIKE" ? [] : [strike], shown);
    }
    // Contrast of two colours as the web's accessibility rules measure it (1 to 21).
    private static double Contrast(Color a, Color b)
    {
        static double Channel(double c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(Color c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        var (hi, lo) = (Math.Max(Luminance(a), Luminance(b)), Math.Min(Luminance(a), Luminance(b)));
        return (hi + 0.05) / (lo + 0.05);
    }

    [Fact]
    public void TheChosenSkinMarkReadsOnEverySwatchOfBothScreens()
    {
        using var world = Open(SceneNames.Weapons, 0, _ => { });
        var swatches = world.Runtime.FindAll<ItemCardView>(includeInactive: true).Where(v => v.kind == ArmoryItem.Skin).ToList();
        // 38 swatches on the free screen, 34 in the shop.
        Assert.Equal(38 + 34, swatches.Count);
        foreach (var view in swatches)
        {
            var tickEntity = Descendants(view.chosenMark!).Single(e => e.Name == "Swatch Tick");
            var tick = tickEntity.GetComponent<UiImage>()!;
            var badge = tickEntity.Parent!.GetComponent<UiImage>()!;
            Assert.True(Contrast(tick.Color, badge.Color) >= 3, "the tick reads on its badge");
            // Whatever colour of the finish lies under the badge, its face or its rim stands out from it.
            var skin = Skins.Get(view.item);
            for (var p = 0; p < skin.Pixels.Length; p += 4)
            {
                var under = new Color(skin.Pixels[p] / 255f, skin.Pixels[p + 1] / 255f, skin.Pixels[p + 2] / 255f);
                var best = Math.Max(Contrast(badge.Color, under), Contrast(badge.Outline ?? badge.Color, under));
                Assert.True(best >= 3, $"skin {view.item}: the badge is lost on {under}");
            }
            // The ring round the swatch lies on the backing, not on the finish.
            var face = world.Runtime.Ui.RectOf(view.Entity);
            foreach (var ring in view.chosenMark!.Children.Where(c => c.Name == "Swatch Chosen Ring"))
            {
                var r = world.Runtime.Ui.RectOf(ring);
                Assert.False(Overlap(r, face), $"skin {view.item}: the ring lies on the swatch");
                Assert.True(Contrast(ring.GetComponent<UiImage>()!.Color, Palette.PanelSolid) >= 3);
            }
        }
    }

    private static IEnumerable<Entity> Descendants(Entity e) => e.Children.SelectMany(c => Descendants(c).Prepend(c));

    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData("Weapons", "", "Player1", 1280)]
    [InlineData("Weapons", "", "Player1", 960)]
    [InlineData("Weapons", "SkinShopBtn", "Texture20", 1280)]
    [InlineData("Weapons", "SkinShopBtn", "Texture20", 960)]
    [InlineData("JetsScene", "", "Jet0", 1280)]
    [InlineData("JetsScene", "", "Jet0", 960)]
    public void TheNotEnoughMoneyNoticeHidesNoCardPriceCaptionOrButton(string scene, string open, string refused, int width)
    {
        using var world = Open(scene, 0, _ => { });
        world.Runtime.Ui.ScreenWidth = width;
        UiButton Active(string operation) => world.Runtime.FindAll<UiButton>().Single(b => b.Entity.ActiveInHierarchy && b.OnClick.IsBoundTo(operation));
        if (open.Length > 0)
        {
            world.Runtime.Ui.Click(Active(open).Entity);
            world.Frame();
        }
        world.Runtime.Ui.Click(Active(refused).Entity);
        world.Frame();

        var nodes = world.Runtime.Ui.Collect();
        var toast = nodes.Single(n => n.Entity.Name == "Toast");
        Assert.Equal(OfferPreview.ShortMessage, toast.Entity.FindChild("Toast Text")!.GetComponent<UiText>()!.Text);
        static bool Inside(Entity e, Entity root)
        {
            for (var p = e; p != null; p = p.Parent) if (p == root) return true;
            return false;
        }
        // Only the screen's own name, which the player knows, may be under it.
        var hidden = nodes.Where(n => !Inside(n.Entity, toast.Entity) && n.Entity.Name is not ("Screen Title" or "Screen Subtitle"))
            .Where(n => n.Entity.GetComponent<UiButton>() != null || n.Entity.GetComponent<UiText>() is { Text.Length: > 0 })
            .Where(n => Overlap(n.Rect, toast.Rect))
            .Select(n => n.Entity.Name);
        Assert.Empty(hidden);
    }
}
