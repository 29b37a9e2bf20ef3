/*
 * Online play is assembled in three steps because its parts refer to each other: the dialogs and
 * the opponent panel come first, then the network component that points at them, then the links
 * from the dialogs back to it. The network component and the menu's toast share one room service.
 * Afterwards the page's online call starts the opponent search, which can open the lobby, and the
 * caller receives the network component to leave a room with.
 */
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Online;
using Skyloop.Game.Platform;
using Skyloop.Game.Progression;
using Skyloop.Game.Services;
using Skyloop.Game.State;
using Skyloop.Game.UI.Dialogs;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Scenes;

/// <summary>Builds the online race into the main scene and connects it: the room logic, its dialogs, the opponent panel, the result scene and the menu's ONLINE button.</summary>
public static class OnlineSetup
{
    /// <summary>Seconds the built-in racer waits alone in a room it made before it searches again.</summary>
    public const float RacerLonelyRoomSeconds = 6f;

    public static NetworkMagnager Build(GameWorld world, PageMainGame page, DialogSet dialogs, AvatarLoader avatars,
        Func<Transform, GameObject> buildShowcase, GameStartOptions options)
    {
        // The game's own server holds the rooms unless the program hands another service over.
        var service = options.Rooms ?? RoomServiceClient.ForGame();
        // The page's camera, in-run layer and menu layer must be set before this call; a missing
        // one throws here, before any dialog is built.
        var mainCamera = page.mainCamera ?? throw new InvalidOperationException("The main page has no camera.");
        var play = page.containUIPlay?.GetComponent<UiRect>() ?? throw new InvalidOperationException("The main page has no in-run layer.");
        var menu = page.containUIMenu?.GetComponent<UiRect>() ?? throw new InvalidOperationException("The main page has no menu layer.");

        var find = OnlineDialogLayouts.FindOpponent(dialogs);
        var lobby = OnlineDialogLayouts.Lobby(dialogs, avatars);
        var room = OnlineDialogLayouts.Room(dialogs);
        var result = OnlineDialogLayouts.Result(dialogs);
        result.page = page;
        var view = RaceLayouts.OpponentPanel(play, out var live);
        view.page = page;
        view.resultBox = result;
        view.showcase = new PageShowcase { build = buildShowcase, camera = mainCamera };
        view.audioEffect = Modules.audioButton;

        var holder = new GameObject(world, "NetworkMagnager");
        // Inactive while its fields are filled, so the component does not go to work with half its
        // references; it is switched on once they are set.
        holder.SetActive(false);
        var network = holder.AddComponent<NetworkMagnager>();
        network.service = service;
        // True only when the client was made above; a service handed over in the options is marked
        // as not owned.
        network.ownsService = options.Rooms is null;
        network.page = page;
        network.findOpponent = find;
        network.messageFindBox = find.GameObject;
        network.lobby = lobby;
        network.roomBox = room;
        network.viewEnemy = view;
        network.imageShowLive = live;
        // Created only to read its default picture size for the stream camera.
        var sample = new SendViewEnemyNew();
        network.cameraRender = RaceLayouts.StreamCamera(mainCamera, sample.widthImage, sample.heighImage);
        network.panelTextEffectWinLose = RaceLayouts.Headline(world);
        network.parentResultOnline = RaceLayouts.ResultBackdrop(mainCamera);
        holder.SetActive(true);

        find.network = network;
        find.openLobby = lobby.CallStart;
        lobby.network = network;
        room.network = network;
        room.lobby = lobby;
        var toast = RaceLayouts.Toast(menu);
        toast.service = service;

        page.openOnline = find.CallStart;
        // Needs both options: with only one of them no racer is added and the search keeps its own
        // waiting time.
        if (options.Autoplay && options.Race)
        {
            find.leaveLonelyRoomAfter = RacerLonelyRoomSeconds;
            var racer = holder.AddComponent<AutoRacer>();
            racer.page = page;
            racer.result = result;
            racer.racesBeforeQuit = options.RacesBeforeQuit;
        }
        return network;
    }
}
