namespace HordeArena.Game.Armory;

/// <summary>
/// The free skin screen: any of the 38 skins is chosen without payment, shown on the display
/// models of its group at once, stored and saved, and a rewarded advert is asked for.
/// </summary>
public sealed class TextureManager : SkinScreen
{
    /// <summary>Chooses skin 0.</summary>
    public void Texture0() => ChooseFree(0);

    /// <summary>Chooses skin 1.</summary>
    public void Texture1() => ChooseFree(1);

    /// <summary>Chooses skin 2.</summary>
    public void Texture2() => ChooseFree(2);

    /// <summary>Chooses skin 3.</summary>
    public void Texture3() => ChooseFree(3);

    /// <summary>Chooses skin 4.</summary>
    public void Texture4() => ChooseFree(4);

    /// <summary>Chooses skin 5.</summary>
    public void Texture5() => ChooseFree(5);

    /// <summary>Chooses skin 6.</summary>
    public void Texture6() => ChooseFree(6);

    /// <summary>Chooses skin 7.</summary>
    public void Texture7() => ChooseFree(7);

    /// <summary>Chooses skin 8.</summary>
    public void Texture8() => ChooseFree(8);

    /// <summary>Chooses skin 9.</summary>
    public void Texture9() => ChooseFree(9);

    /// <summary>Chooses skin 10.</summary>
    public void Texture10() => ChooseFree(10);

    /// <summary>Chooses skin 11.</summary>
    public void Texture11() => ChooseFree(11);

    /// <summary>Chooses skin 12.</summary>
    public void Texture12() => ChooseFree(12);

    /// <summary>Chooses skin 13.</summary>
    public void Texture13() => ChooseFree(13);

    /// <summary>Chooses skin 14.</summary>
    public void Texture14() => ChooseFree(14);

    /// <summary>Chooses skin 15.</summary>
    public void Texture15() => ChooseFree(15);

    /// <summary>Chooses skin 16.</summary>
    public void Texture16() => ChooseFree(16);

    /// <summary>Chooses skin 17.</summary>
    public void Texture17() => ChooseFree(17);

    /// <summary>Chooses skin 18.</summary>
    public void Texture18() => ChooseFree(18);

    /// <summary>Chooses skin 19.</summary>
    public void Texture19() => ChooseFree(19);

    /// <summary>Chooses skin 20.</summary>
    public void Texture20() => ChooseFree(20);

    /// <summary>Chooses skin 21.</summary>
    public void Texture21() => ChooseFree(21);

    /// <summary>Chooses skin 22.</summary>
    public void Texture22() => ChooseFree(22);

    /// <summary>Chooses skin 23.</summary>
    public void Texture23() => ChooseFree(23);

    /// <summary>Chooses skin 24.</summary>
    public void Texture24() => ChooseFree(24);

    /// <summary>Chooses skin 25.</summary>
    public void Texture25() => ChooseFree(25);

    /// <summary>Chooses skin 26.</summary>
    public void Texture26() => ChooseFree(26);

    /// <summary>Chooses skin 27.</summary>
    public void Texture27() => ChooseFree(27);

    /// <summary>Chooses skin 28.</summary>
    public void Texture28() => ChooseFree(28);

    /// <summary>Chooses skin 29.</summary>
    public void Texture29() => ChooseFree(29);

    /// <summary>Chooses skin 30.</summary>
    public void Texture30() => ChooseFree(30);

    /// <summary>Chooses skin 31.</summary>
    public void Texture31() => ChooseFree(31);

    /// <summary>Chooses skin 32.</summary>
    public void Texture32() => ChooseFree(32);

    /// <summary>Chooses skin 33.</summary>
    public void Texture33() => ChooseFree(33);

    /// <summary>Chooses skin 34.</summary>
    public void Texture34() => ChooseFree(34);

    /// <summary>Chooses skin 35.</summary>
    public void Texture35() => ChooseFree(35);

    /// <summary>Chooses skin 36.</summary>
    public void Texture36() => ChooseFree(36);

    /// <summary>Chooses skin 37.</summary>
    public void Texture37() => ChooseFree(37);
}
