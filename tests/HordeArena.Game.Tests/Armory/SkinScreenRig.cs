using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;
using HordeArena.Engine.UI;
using HordeArena.Game.Armory;

namespace HordeArena.Game.Tests.Armory;

/// <summary>A bare skin screen: twelve display renderers, 38 told-apart textures, a caption and a purchase panel.</summary>
internal sealed class SkinScreenRig<T> where T : SkinScreen, new()
{
    public static readonly Texture[] Skins =
        [.. Enumerable.Range(0, 38).Select(n => new Texture("skin " + n, 1, 1, [(byte)n, 0, 0, 255]))];

    public static readonly Texture Bare = new("bare", 1, 1, [9, 9, 9, 255]);

    public SkinScreenRig(ArmoryWorld world, int textureCount = 38, int displays = 12)
    {
        World = world;
        var root = new Entity("Skins");
        Screen = root.AddComponent(new T());
        Screen.rend = [.. Enumerable.Range(0, displays).Select(i => root.Add(new Entity("Display " + i))
            .AddComponent(new MeshRenderer { Material = new Material { MainTexture = Bare } }))];
        Screen.textures = Skins[..textureCount];
        Screen.skinText = root.Add(new Entity("Caption")).AddComponent(new UiText { Text = "PICK A SKIN" });
        Screen.purchase = root.Add(new Entity("Purchase"));
        Screen.purchase.SetActive(false);
        Confirm = Screen.purchase.Add(new Entity("Yes")).AddComponent<UiButton>();
        Confirm.OnClick.Bind(Screen, nameof(SkinScreen.YesBuyThisWeapon));
        Cancel = Screen.purchase.Add(new Entity("No")).AddComponent<UiButton>();
        Cancel.OnClick.Bind(Screen, nameof(SkinScreen.NoBuyThisWeapon));
        Screen.yesBuyTexture = Confirm;
        world.Add(root);
    }

    public ArmoryWorld World { get; }

    public T Screen { get; }

    public UiButton Confirm { get; }

    public UiButton Cancel { get; }

    public bool PanelOpen => Screen.purchase!.ActiveSelf;

    public void Press(int skin) => typeof(T).GetMethod("Texture" + skin)!.Invoke(Screen, null);

    public void Click(UiButton button) => World.Runtime.Ui.Click(button.Entity);

    /// <summary>The skin number each display renderer shows (-1 for none yet).</summary>
    public int[] Shown() => [.. Screen.rend.Select(r => Array.IndexOf(Skins, r.Material.MainTexture))];

    /// <summary>What <see cref="Shown"/> reads when the given elements show a skin and the rest nothing.</summary>
    public static int[] Showing(params (int Element, int Skin)[] shown)
    {
        var all = Enumerable.Repeat(-1, 12).ToArray();
        foreach (var (element, skin) in shown) all[element] = skin;
        return all;
    }
}
