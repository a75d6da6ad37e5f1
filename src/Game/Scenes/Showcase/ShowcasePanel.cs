using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Scenes.Ui;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Showcase;

/// <summary>
/// The showcase's interface: a panel with text of several sizes, a button with a key hint, a
/// disabled one, a slider, a digits-only and a free text field, and bars filled three ways; a key
/// prompt at the right edge. The controls are live, so they can be tried by hand or by script: the
/// slider sets the music's volume and buying clicks and throws sparks.
/// </summary>
public sealed class ShowcasePanel : Component
{
    public Text status = null!;
    public Text volumeValue = null!;
    public Image dial = null!;
    public Text dialText = null!;
    public ParticleSystem sparks = null!;
    public AudioSource music = null!;
    public AudioClip click = null!;
    public DayNight dayNight = null!;
    private int _clicks;

    public static void Build(ParticleSystem sparks, AudioSource music, AudioClip click, DayNight dayNight)
    {
        var canvas = Canvas("ShowcaseCanvas", 0);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var panel = Panel(canvas, "ControlsPanel", TopLeft, new Vector2(20, 20), new Vector2(440, 680));
        var controller = panel.AddComponent<ShowcasePanel>();
        controller.sparks = sparks;
        controller.music = music;
        controller.click = click;
        controller.dayNight = dayNight;

        Label(panel, "Title", "Showroom Controls", TopLeft, new Vector2(24, 18), new Vector2(392, 44), UiTheme.TitleSize, TextAnchor.MiddleLeft, UiTheme.Text, FontStyle.Bold);
        Label(panel, "Subtitle", "Every control the game draws", TopLeft, new Vector2(24, 64), new Vector2(392, 30), UiTheme.BodySize, TextAnchor.MiddleLeft, UiTheme.MutedText);
        var note = Label(panel, "LongNote",
            "This note is long on purpose: it wraps onto several lines, and when even that is too tall for its box it is drawn smaller, down to its smallest size, so it never spills out.",
            TopLeft, new Vector2(24, 100), new Vector2(392, 62), UiTheme.SmallSize, TextAnchor.UpperLeft, UiTheme.MutedText);
        note.minFontSize = 11;

        Button(panel, "BuyButton", "Buy Car", TopLeft, new Vector2(24, 176), new Vector2(200, 54), controller.Buy, primary: true, KeyCode.B, "B");
        Button(panel, "SellButton", "Sell (locked)", TopLeft, new Vector2(236, 176), new Vector2(180, 54)).interactable = false;

        Label(panel, "VolumeLabel", "Music volume", TopLeft, new Vector2(24, 246), new Vector2(250, 28), UiTheme.BodySize, TextAnchor.MiddleLeft, UiTheme.Text);
        controller.volumeValue = Label(panel, "VolumeValue", "70%", TopLeft, new Vector2(316, 246), new Vector2(100, 28), UiTheme.BodySize, TextAnchor.MiddleRight, UiTheme.Accent, FontStyle.Bold);
        var sliderObject = Rect(panel, "VolumeSlider", TopLeft, new Vector2(24, 280), new Vector2(392, 28));
        sliderObject.AddComponent<Image>().color = Color.clear;
        var slider = sliderObject.AddComponent<Slider>();
        slider.fillColor = UiTheme.Accent;
        slider.SetValueWithoutNotify(0.7f);
        slider.onValueChanged.AddListener(controller.SetVolume);

        Label(panel, "OfferLabel", "Your offer (digits only)", TopLeft, new Vector2(24, 322), new Vector2(392, 26), UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.MutedText);
        var offer = Field(panel, "OfferField", "Offer in $", TopLeft, new Vector2(24, 350), new Vector2(392, 48), digitsOnly: true, limit: 7);
        offer.onValueChanged.AddListener(controller.OfferChanged);
        Label(panel, "NameLabel", "Showroom name", TopLeft, new Vector2(24, 408), new Vector2(392, 26), UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.MutedText);
        Field(panel, "NameField", "Name your showroom", TopLeft, new Vector2(24, 436), new Vector2(392, 48), digitsOnly: false, limit: 24);

        Label(panel, "ConditionLabel", "Condition", TopLeft, new Vector2(24, 500), new Vector2(200, 26), UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.MutedText);
        Bar(panel, "ConditionBar", TopLeft, new Vector2(24, 530), new Vector2(250, 16), UiTheme.Good).fillAmount = 0.72f;
        Label(panel, "DirtLabel", "Dirt", TopLeft, new Vector2(24, 556), new Vector2(200, 26), UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.MutedText);
        Bar(panel, "DirtBar", TopLeft, new Vector2(24, 586), new Vector2(250, 16), UiTheme.Danger).fillAmount = 0.3f;

        var fuelBack = Panel(panel, "FuelBack", TopLeft, new Vector2(296, 500), new Vector2(22, 102), UiTheme.BarBack, 11);
        var fuel = new GameObject("Fuel", fuelBack.transform);
        fuel.AddComponent<RectTransform>().Stretch();
        var fuelImage = fuel.AddComponent<Image>();
        fuelImage.color = UiTheme.Accent;
        fuelImage.type = ImageType.Filled;
        fuelImage.fillMethod = FillMethod.Vertical;
        fuelImage.fillAmount = 0.45f;
        fuelImage.cornerRadius = 11;

        var dialBack = Panel(panel, "DialBack", TopLeft, new Vector2(334, 500), new Vector2(82, 82), UiTheme.BarBack, 41);
        var dial = new GameObject("Dial", dialBack.transform);
        dial.AddComponent<RectTransform>().Stretch();
        controller.dial = dial.AddComponent<Image>();
        controller.dial.color = new Color(0.35f, 0.65f, 1f);
        controller.dial.type = ImageType.Filled;
        controller.dial.fillMethod = FillMethod.Radial360;
        controller.dial.fillAmount = 0.7f;
        controller.dial.cornerRadius = 41;
        controller.dialText = Label(dialBack, "DialText", "70", Centre, Vector2.Zero, new Vector2(60, 30), UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.Text, FontStyle.Bold);

        controller.status = Label(panel, "Status", "Press B or click Buy Car.", TopLeft, new Vector2(24, 620), new Vector2(392, 40), UiTheme.BodySize, TextAnchor.MiddleLeft, UiTheme.Text);

        var prompts = Rect(canvas, "Prompts", Right, new Vector2(-24, 40), new Vector2(300, 200));
        prompts.AddComponent<VerticalLayout>().spacing = 10;
        var detail = Button(prompts, "DetailPrompt", "View Car Details", TopLeft, Vector2.Zero, new Vector2(300, 54), controller.Buy, false, KeyCode.E, "E");
        detail.normalColor = new Color(0.08f, 0.09f, 0.11f, 0.85f);
        Button(prompts, "DoorPrompt", "Open / Close Door", TopLeft, Vector2.Zero, new Vector2(300, 54), null, false, KeyCode.F, "F")
            .normalColor = new Color(0.08f, 0.09f, 0.11f, 0.85f);
        Button(prompts, "NightPrompt", "Day / Night", TopLeft, Vector2.Zero, new Vector2(300, 54), dayNight.Toggle, false, KeyCode.N, "N")
            .normalColor = new Color(0.08f, 0.09f, 0.11f, 0.85f);

        var banner = Panel(canvas, "Banner", BottomRight, new Vector2(-24, -24), new Vector2(540, 60), new Color(0.1f, 0.45f, 0.25f, 0.9f));
        banner.GetComponent<Image>()!.raycastTarget = false;
        var icon = Rect(banner, "BannerIcon", Left, new Vector2(14, 0), new Vector2(44, 44));
        var iconImage = icon.AddComponent<Image>();
        iconImage.sprite = new Sprite(PriceTagIcon.Make(), "PriceTag");
        iconImage.preserveAspect = true;
        iconImage.raycastTarget = false;
        Label(banner, "BannerText", "Bought: 1998 Hatchback for $4,250", Right, new Vector2(-14, 0), new Vector2(460, 50), 28, TextAnchor.MiddleCenter, UiTheme.Text, FontStyle.Bold);
    }

    public void Buy()
    {
        _clicks++;
        status.text = _clicks == 1 ? "Bought once." : $"Bought {_clicks} times.";
        sparks.Emit(40);
        music.PlayOneShot(click);
    }

    public void SetVolume(float value)
    {
        int percent = (int)MathF.Round(value * 100f);
        volumeValue.text = $"{percent}%";
        dial.fillAmount = value;
        music.volume = value;
        dialText.text = percent.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OfferChanged(string offer) => status.text = offer.Length == 0 ? "No offer yet." : $"Offer: ${offer}";
}
