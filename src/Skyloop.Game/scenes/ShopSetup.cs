using Skyloop.Engine.Core;
using Skyloop.Game.Progression;
using Skyloop.Game.State;
using Skyloop.Game.Track.Content;
using Skyloop.Game.UI.Dialogs;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Scenes;

/// <summary>The shop page of the main scene, with the authored limits in force for the whole game.</summary>
public static class ShopSetup
{
    /// <summary>Applies the limits and builds the shop holder; without given content, the content folder's shop.json is read.</summary>
    public static GameObject Build(GameWorld world, ShopContent? content, PageMainGame page, IRewardedVideo video)
    {
        content ??= ShopContentLoader.Load(TrackContentLoader.FindContentFolder());
        Apply(content);
        return ShopLayout.Build(world, content, page, video);
    }

    /// <summary>The stock caps and the top upgrade level: the shop, the pickups and the rewards all stop there.</summary>
    public static void Apply(ShopContent content)
    {
        Modules.maxHoverboard = content.MaxHoverboard;
        Modules.maxHeadstart = content.MaxHeadstart;
        Modules.maxScorebooster = content.MaxScorebooster;
        Modules.maxLevelItem = content.MaxLevelItem;
    }
}
