using HordeArena.Game.State;

namespace HordeArena.Game.Armory;

/// <summary>
/// The skin shop: skins 0 to 3 are free as on the free screen; skins 4 to 33 cost
/// <see cref="Price"/> each, are bought after a confirmation and, once owned, are chosen at
/// any time without an advert. A purchase neither chooses nor shows the skin.
/// </summary>
public sealed class TextureManagerRewardVideo : SkinScreen
{
    /// <summary>What a skin from 4 on costs.</summary>
    public const int Price = 100;

    /// <summary>Skins offered here, 0 to 33.</summary>
    public const int SkinCount = 34;

    /// <summary>Skins below this number are free.</summary>
    public const int FirstPaidSkin = 4;

    /// <summary>Chooses skin 0.</summary>
    public void Texture0() => ChooseFree(0);

    /// <summary>Chooses skin 1.</summary>
    public void Texture1() => ChooseFree(1);

    /// <summary>Chooses skin 2.</summary>
    public void Texture2() => ChooseFree(2);

    /// <summary>Chooses skin 3.</summary>
    public void Texture3() => ChooseFree(3);

    /// <summary>Offers or chooses skin 4.</summary>
    public void Texture4() => ChoosePaid(4);

    /// <summary>Offers or chooses skin 5.</summary>
    public void Texture5() => ChoosePaid(5);

    /// <summary>Offers or chooses skin 6.</summary>
    public void Texture6() => ChoosePaid(6);

    /// <summary>Offers or chooses skin 7.</summary>
    public void Texture7() => ChoosePaid(7);

    /// <summary>Offers or chooses skin 8.</summary>
    public void Texture8() => ChoosePaid(8);

    /// <summary>Offers or chooses skin 9.</summary>
    public void Texture9() => ChoosePaid(9);

    /// <summary>Offers or chooses skin 10.</summary>
    public void Texture10() => ChoosePaid(10);

    /// <summary>Offers or chooses skin 11.</summary>
    public void Texture11() => ChoosePaid(11);

    /// <summary>Offers or chooses skin 12.</summary>
    public void Texture12() => ChoosePaid(12);

    /// <summary>Offers or chooses skin 13.</summary>
    public void Texture13() => ChoosePaid(13);

    /// <summary>Offers or chooses skin 14.</summary>
    public void Texture14() => ChoosePaid(14);

    /// <summary>Offers or chooses skin 15.</summary>
    public void Texture15() => ChoosePaid(15);

    /// <summary>Offers or chooses skin 16.</summary>
    public void Texture16() => ChoosePaid(16);

    /// <summary>Offers or chooses skin 17.</summary>
    public void Texture17() => ChoosePaid(17);

    /// <summary>Offers or chooses skin 18.</summary>
    public void Texture18() => ChoosePaid(18);

    /// <summary>Offers or chooses skin 19.</summary>
    public void Texture19() => ChoosePaid(19);

    /// <summary>Offers or chooses skin 20.</summary>
    public void Texture20() => ChoosePaid(20);

    /// <summary>Offers or chooses skin 21.</summary>
    public void Texture21() => ChoosePaid(21);

    /// <summary>Offers or chooses skin 22.</summary>
    public void Texture22() => ChoosePaid(22);

    /// <summary>Offers or chooses skin 23.</summary>
    public void Texture23() => ChoosePaid(23);

    /// <summary>Offers or chooses skin 24.</summary>
    public void Texture24() => ChoosePaid(24);

    /// <summary>Offers or chooses skin 25.</summary>
    public void Texture25() => ChoosePaid(25);

    /// <summary>Offers or chooses skin 26.</summary>
    public void Texture26() => ChoosePaid(26);

    /// <summary>Offers or chooses skin 27.</summary>
    public void Texture27() => ChoosePaid(27);

    /// <summary>Offers or chooses skin 28.</summary>
    public void Texture28() => ChoosePaid(28);

    /// <summary>Offers or chooses skin 29.</summary>
    public void Texture29() => ChoosePaid(29);

    /// <summary>Offers or chooses skin 30.</summary>
    public void Texture30() => ChoosePaid(30);

    /// <summary>Offers or chooses skin 31.</summary>
    public void Texture31() => ChoosePaid(31);

    /// <summary>Offers or chooses skin 32.</summary>
    public void Texture32() => ChoosePaid(32);

    /// <summary>Offers or chooses skin 33.</summary>
    public void Texture33() => ChoosePaid(33);

    /// <summary>Buys skin 0 (the argument is not used).</summary>
    public void BuyTexture0(int index) => Buy(0);

    /// <summary>Buys skin 1 (the argument is not used).</summary>
    public void BuyTexture1(int index) => Buy(1);

    /// <summary>Buys skin 2 (the argument is not used).</summary>
    public void BuyTexture2(int index) => Buy(2);

    /// <summary>Buys skin 3 (the argument is not used).</summary>
    public void BuyTexture3(int index) => Buy(3);

    /// <summary>Buys skin 4 (the argument is not used).</summary>
    public void BuyTexture4(int index) => Buy(4);

    /// <summary>Buys skin 5 (the argument is not used).</summary>
    public void BuyTexture5(int index) => Buy(5);

    /// <summary>Buys skin 6 (the argument is not used).</summary>
    public void BuyTexture6(int index) => Buy(6);

    /// <summary>Buys skin 7 (the argument is not used).</summary>
    public void BuyTexture7(int index) => Buy(7);

    /// <summary>Buys skin 8 (the argument is not used).</summary>
    public void BuyTexture8(int index) => Buy(8);

    /// <summary>Buys skin 9 (the argument is not used).</summary>
    public void BuyTexture9(int index) => Buy(9);

    /// <summary>Buys skin 10 (the argument is not used).</summary>
    public void BuyTexture10(int index) => Buy(10);

    /// <summary>Buys skin 11 (the argument is not used).</summary>
    public void BuyTexture11(int index) => Buy(11);

    /// <summary>Buys skin 12 (the argument is not used).</summary>
    public void BuyTexture12(int index) => Buy(12);

    /// <summary>Buys skin 13 (the argument is not used).</summary>
    public void BuyTexture13(int index) => Buy(13);

    /// <summary>Buys skin 14 (the argument is not used).</summary>
    public void BuyTexture14(int index) => Buy(14);

    /// <summary>Buys skin 15 (the argument is not used).</summary>
    public void BuyTexture15(int index) => Buy(15);

    /// <summary>Buys skin 16 (the argument is not used).</summary>
    public void BuyTexture16(int index) => Buy(16);

    /// <summary>Buys skin 17 (the argument is not used).</summary>
    public void BuyTexture17(int index) => Buy(17);

    /// <summary>Buys skin 18 (the argument is not used).</summary>
    public void BuyTexture18(int index) => Buy(18);

    /// <summary>Buys skin 19 (the argument is not used).</summary>
    public void BuyTexture19(int index) => Buy(19);

    /// <summary>Buys skin 20 (the argument is not used).</summary>
    public void BuyTexture20(int index) => Buy(20);

    /// <summary>Buys skin 21 (the argument is not used).</summary>
    public void BuyTexture21(int index) => Buy(21);

    /// <summary>Buys skin 22 (the argument is not used).</summary>
    public void BuyTexture22(int index) => Buy(22);

    /// <summary>Buys skin 23 (the argument is not used).</summary>
    public void BuyTexture23(int index) => Buy(23);

    /// <summary>Buys skin 24 (the argument is not used).</summary>
    public void BuyTexture24(int index) => Buy(24);

    /// <summary>Buys skin 25 (the argument is not used).</summary>
    public void BuyTexture25(int index) => Buy(25);

    /// <summary>Buys skin 26 (the argument is not used).</summary>
    public void BuyTexture26(int index) => Buy(26);

    /// <summary>Buys skin 27 (the argument is not used).</summary>
    public void BuyTexture27(int index) => Buy(27);

    /// <summary>Buys skin 28 (the argument is not used).</summary>
    public void BuyTexture28(int index) => Buy(28);

    /// <summary>Buys skin 29 (the argument is not used).</summary>
    public void BuyTexture29(int index) => Buy(29);

    /// <summary>Buys skin 30 (the argument is not used).</summary>
    public void BuyTexture30(int index) => Buy(30);

    /// <summary>Buys skin 31 (the argument is not used).</summary>
    public void BuyTexture31(int index) => Buy(31);

    /// <summary>Buys skin 32 (the argument is not used).</summary>
    public void BuyTexture32(int index) => Buy(32);

    /// <summary>Buys skin 33 (the argument is not used).</summary>
    public void BuyTexture33(int index) => Buy(33);

    private void ChoosePaid(int skin)
    {
        if (!Ownership.Has(texture, skin))
        {
            Purchase.Offer(this, Price, purchase, yesBuyTexture, () => Buy(skin));
            return;
        }
        if (selectedTexture == skin) return;
        Store(skin);
        ShowCaption();
    }

    private void Buy(int skin)
    {
        var data = DataManagement.instance;
        data.textures = Purchase.Pay(data.textures, skin, SkinCount, Price);
        data.Save();
        InitializeTextures();
    }
}
