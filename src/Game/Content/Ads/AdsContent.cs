/*
 * Gives the world's resources a builder method for each house placement under its path name, while
 * the helper's settings are read from configuration and stored as an object during the call
 * itself.
 */
using Bonk.Engine;
using Platform;

namespace Bonk.Game.Content.Ads;

/// <summary>Registers the in-house advertisements and the platform settings.</summary>
public static class AdsContent
{
    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(HouseAdNames.PATH_VIDEO, HouseVideoBuilder.Build);
        world.Resources.RegisterTemplate(HouseAdNames.PATH_INTERSTITIAL, HouseCardBuilder.Build);
        world.Resources.RegisterTemplate(HouseAdNames.PATH_BANNER, HouseBannerBuilder.Build);
        world.Resources.RegisterObject(TK_AppHelperSettings.RESOURCE_NAME, TK_AppHelperSettings.FromConfig());
    }
}
