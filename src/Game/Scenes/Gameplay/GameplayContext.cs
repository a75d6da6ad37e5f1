using Forecourt.Engine;
using Forecourt.Game.Settings;
using Forecourt.Game.Garage;
using Forecourt.Game.Hub;
using Forecourt.Game.Scenes.Audio;
using Forecourt.Game.Scenes.Ui;
using Forecourt.Game.State;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Gameplay;

/// <summary>What the gameplay scene prepared off the main thread.</summary>
internal sealed record GameplayAssets(HubAssets World, GameSounds Sounds, Texture2D Stamp);

/// <summary>
/// What an area of the gameplay scene builds on: the hub, the prepared assets, the controller, the
/// canvases, and helpers that add a look-at interaction and a full-screen panel. Made once, before any area.
/// </summary>
internal sealed class GameplayContext
{
    private GameplayContext(HubWorld hub, GameplayAssets assets, GameController controller)
    {
        Hub = hub;
        Assets = assets;
        Controller = controller;
        PlayerCanvas = Canvas("PlayerCanvas", 0);
        CarCanvas = Canvas("CarCanvas", 0);
        PanelsCanvas = Canvas("PanelsCanvas", 10);
        Persistent = PersistentCanvas.Get();
        Toast = PersistentCanvas.Toast();
        PlayerPanel = Rect(PlayerCanvas, "PlayerContainerPanel", At(TopLeft, 0, 0, 0, 0));
        PlayerPanel.GetComponent<RectTransform>()!.Stretch();
        PromptColumn = Rect(PlayerPanel, "Prompts", At(Right, -24, 40, UiTheme.PromptWidth, 520));
        PromptColumn.AddComponent<VerticalLayout>().spacing = 10;
        Cover = PanelsCanvas.AddComponent<PromptCover>();
        Cover.prompts = PromptColumn;
    }

    public HubWorld Hub { get; }
    public GameplayAssets Assets { get; }
    public GameSounds Sounds => Assets.Sounds;
    public GameController Controller { get; }

    /// <summary>On foot: the cash, the crosshair, the prompts.</summary>
    public GameObject PlayerCanvas { get; }
    /// <summary>The on-foot screen inside <see cref="PlayerCanvas"/>, hidden by full views such as the customisation garage.</summary>
    public GameObject PlayerPanel { get; }
    /// <summary>While driving.</summary>
    public GameObject CarCanvas { get; }
    /// <summary>Panels and dialogs, over the on-foot screen.</summary>
    public GameObject PanelsCanvas { get; }
    /// <summary>The canvas kept across loads, over everything.</summary>
    public GameObject Persistent { get; }
    public Toast Toast { get; }
    public GameObject PromptColumn { get; }
    public PromptCover Cover { get; }

    /// <summary>Sets up the scene's singletons and the controller on the player; the areas fill in the rest.</summary>
    public static GameplayContext Create(HubWorld hub, GameplayAssets assets)
    {
        // GameCenter comes first, so the wallet's defaults are in place before the controller's bonus.
        new GameObject("GameCenter").AddComponent<GameCenter>();
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var player = hub.Player;
        // Cars are long: from beside one the eye is easily three metres from its box.
        player.GetComponent<Packages.FirstPersonCharacter>()!.interactionRange = 4f;
        var gc = player.AddComponent<GameController>();
        player.AddComponent<InteractionProbe>().gameController = gc;
        gc.player = player;
        gc.spawnpoint = hub.PlayerSpawn;
        gc.carSpawnPoint = hub.CarSpawnPoint;
        gc.playerCamera = hub.PlayerCamera;
        gc.carCamera = hub.CarCamera;
        gc.followCamera = hub.CarCamera.GetComponent<Packages.FollowCamera>();
        gc.paint_camera = hub.PaintCamera;
        gc.customaztionCamera = hub.CustomisationCamera;

        var context = new GameplayContext(hub, assets, gc);
        gc.playerCanvas = context.PlayerCanvas;
        gc.charcterCanvas = context.PlayerCanvas;
        gc.playerContainerPanel = context.PlayerPanel;
        gc.carCanvas = context.CarCanvas;
        gc.toast = context.Toast;
        return context;
    }

    /// <summary>
    /// Adds a look-at row to the controller's table and its prompt to the column at the row's place: pressed
    /// with the Use key (E) or a click, and only the highest one shown takes the key.
    /// </summary>
    public TRow AddInteraction<TRow>(TRow row) where TRow : LookAtInteraction
    {
        int at = Controller.Interactions.Add(row);
        var prompt = Prompt(PromptColumn, row.PromptName, new() { Caption = row.Caption, OnClick = row.Use, Hotkey = KeyCode.E, Hint = "E", Action = GameActions.Use });
        prompt.transform.SetSiblingIndex(at);
        if (!row.HiddenAtStart) prompt.gameObject.SetActive(false);
        row.Prompt = prompt;
        return row;
    }

    /// <summary>A full-screen panel on the panels canvas; while it is open the prompts are hidden.</summary>
    public GameObject AddPanel(string name)
    {
        var panel = Backdrop(PanelsCanvas, name);
        Cover.panels.Add(panel);
        return panel;
    }
}
