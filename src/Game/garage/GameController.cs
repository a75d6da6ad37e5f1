/*
 * Holds the state shared by the garage's handlers, the look-at probe and other components, and
 * sets the scene up in Start. The probe walks Interactions, whose rows latch targets and show
 * prompts, and a row's Use passes its target to a handler. Handlers that open a panel set
 * blockedraycast to pause the probe, and those that close it clear the flag. The balance itself
 * lives in PlayerPrefs, so the label follows the store.
 */
using Forecourt.Game.State;
using Forecourt.Engine;
using Forecourt.Packages;

namespace Forecourt.Game.Garage;

/// <summary>
/// The centre of the gameplay scene, on the player's own object: it holds the screen's panels,
/// prompts, cameras and texts, runs the scene's start sequence, shows the cash every frame and
/// carries the handlers of the interactions (split over the GameController.*.cs files).
/// </summary>
public sealed partial class GameController : Component
{
    public const string CashAddedKey = PrefKeys.CashAdded;
    public static readonly string BackGroundPrefeb = PrefKeys.MusicVolume;
    public static readonly string UiEffectprefeb = PrefKeys.EffectsVolume;

    /// <summary>
    /// Assigned in Start, so it is null before the first controller has started, and callers have
    /// to allow for that.
    /// </summary>
    public static GameController? instance;

    protected override void OnDestroy() => SceneInstance.Release(ref instance, this);

    public GameObject? player;
    public Transform? spawnpoint;
    public Transform? carSpawnPoint;

    public GameObject? playerCamera;
    public GameObject? carCamera;
    public GameObject? paint_camera;
    public GameObject? customaztionCamera;
    public FollowCamera? followCamera;

    public GameObject? playerCanvas;
    public GameObject? carCanvas;
    public GameObject? charcterCanvas;
    public GameObject? playerContainerPanel;

    public GameObject? carDetailPanel;
    public GameObject? purchazedCarsPanel;
    public GameObject? carSellingPricePanel;
    public GameObject? notacceptable;
    public GameObject? acceptable;
    public GameObject? carwashcutscene;
    public GameObject? ComputerPanel;
    public GameObject? pauseBtn;

    public Text? TotalCash;
    public Text? notification;

    public Button? doorBtn;
    public Button? trashBtn;
    public Button? showCarDetailBtn;
    public Button? getInCarBtn;
    public Button? computerBtn;
    public Button? sleepingbtn;
    public Button? travlingbtn;
    public Button? Interactionbtn;
    public Button? washbtn;
    public Button? repairbtn;

    public Door? _door;
    public Trash? _trash;
    /// <summary>
    /// The probe fills this only while it is null, so the first listing seen stays; its _name is
    /// the key that tells for sale (0) from bought (1).
    /// </summary>
    public CarDetail? carDetail;
    /// <summary>
    /// Set by the probe for a bought car and by repair_panel for the one in the bay; GetOutOfCar
    /// stops the engine of whichever car is here.
    /// </summary>
    public VehicleController? carInView;
    public VehicleController? _car;
    public Computer? _computer;
    public GameObject? storedCar;

    public CarData? carData;

    public AudioSource? BackGroundAudio;
    public AudioSource? UiEffectAudio;
    public AudioSource? btnClick;

    /// <summary>
    /// While true the probe returns before it looks, so prompts and latched targets stay frozen. A
    /// panel that sets it must clear it on every way out, or no prompt reacts afterwards.
    /// </summary>
    public bool blockedraycast;
    public string lastCarName = "";
    public float Backgroundfloat;
    public float UiEffectfloat;

    /// <summary>
    /// Starts at a value no ordinary balance has, so the first refresh writes the label even when
    /// the cash is 0.
    /// </summary>
    private int _shownCash = int.MinValue;

    /// <summary>
    /// Built with the object, not in Start, so rows can be added before Start hides their prompts.
    /// </summary>
    public GameController() => Interactions = new InteractionTable(this);

    /// <summary>The look-at rows: what the probe looks for, and the prompts it shows and hides.</summary>
    public InteractionTable Interactions { get; }

    protected override void Start()
    {
        SoundCheck();
        firstinputField?.onValueChanged.AddListener(OnInputValueChanged);
        secondInputField?.onValueChanged.AddListener(OnInputValueChangedSellPrice);
        instance = this;

        if (player is not null && spawnpoint is not null)
        {
            player.transform.position = spawnpoint.position;
            player.transform.rotation = spawnpoint.rotation;
        }

        // The starting money is added to whatever is stored, once per preferences store: 0 becomes
        // 50000 and 1200 becomes 51200. The key set here keeps later starts from paying again.
        if (!PlayerPrefs.HasKey(CashAddedKey))
        {
            PlayerPrefs.SetInt(PrefKeys.Cash, PlayerPrefs.GetInt(PrefKeys.Cash) + 50000);
            PlayerPrefs.SetInt(CashAddedKey, 1);
        }
        RefreshCash();

        foreach (var row in Interactions)
            if (row.HiddenAtStart) Hide(row.Prompt);
        playerCanvas?.SetActive(true);
        carDetailPanel?.SetActive(false);
        carCanvas?.SetActive(false);
        ComputerPanel?.SetActive(false);
        notification?.gameObject.SetActive(false);
        paint_camera?.SetActive(false);
        carwashcutscene?.SetActive(false);
        customaztionCamera?.SetActive(false);

        ShowRoomSign();
    }

    /// <summary>
    /// Polling lets a handler write the cash key directly and still have the label follow by the
    /// next frame.
    /// </summary>
    protected override void Update() => RefreshCash();

    /// <summary>Shows the cash; the label is only rewritten when the balance changed.</summary>
    public void RefreshCash()
    {
        int cash = PlayerPrefs.GetInt(PrefKeys.Cash);
        // A missing label leaves _shownCash alone, so the balance is still written once a label is
        // assigned.
        if (cash == _shownCash || TotalCash is null) return;
        _shownCash = cash;
        TotalCash.text = cash.ToString();
    }

    public void SoundCheck()
    {
        Backgroundfloat = PlayerPrefs.GetFloat(BackGroundPrefeb);
        UiEffectfloat = PlayerPrefs.GetFloat(UiEffectprefeb);
        if (BackGroundAudio is not null) BackGroundAudio.volume = Backgroundfloat;
        if (UiEffectAudio is not null) UiEffectAudio.volume = UiEffectfloat;
    }

    /// <summary>
    /// The probe calls this when its cast hits nothing. The listing has to be dropped here, since a
    /// new one is latched only when carDetail is null.
    /// </summary>
    public void RayCastNotHitAnything()
    {
        foreach (var row in Interactions) Hide(row.Prompt);
        carDetail = null;
    }

    public void ShowNotification(string str)
    {
        if (notification is null) return;
        notification.text = str;
        notification.gameObject.SetActive(true);
    }

    private void PlayClick() => btnClick?.Play();

    private static void Hide(Button? prompt)
    {
        // The probe can come here every frame for each row, so a prompt already hidden is not
        // switched off again.
        if (prompt is not null && prompt.gameObject.activeSelf) prompt.gameObject.SetActive(false);
    }
}
