using HordeArena.Engine.Core;

namespace HordeArena.Game.Ads;

/// <summary>The persistent advert controller.</summary>
public sealed class AdControllor : Component
{
    /// <summary>The live advert controller.</summary>
    public static AdControllor? instance;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (LiveInstance.IsOther(instance, this))
        {
            Runtime.Destroy(Entity);
            return;
        }
        instance = this;
        Runtime.DontDestroyOnLoad(Entity);
    }
}
