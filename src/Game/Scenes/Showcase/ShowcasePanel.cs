/*
 * Lays out the showcase's controls and answers their events. The static Build creates the canvas,
 * puts this component on the panel, and stores in it the sparks, music, click sound and clock that
 * the scene passes in. It then adds the widgets, binding the live ones to the component's public
 * methods and keeping references to those that change later. After that, control comes only from
 * events: a button, hotkey, slider or text field calls a handler, which updates the stored widgets
 * or the scene objects.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Daytime;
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
    /// <summary>
    /// The null! fields have no value until Build fills them, so a component added in any other way
    /// must have them set before a handler runs.
    /// </summary>
    public Text status = null!;
    public Text volumeValue = null!;
    public Image dial = null!;
    public Text dialText = null!;
    public ParticleSystem sparks = null!;
    public AudioSource music = null!;
    public AudioClip click = null!;
    public TimeController clock = null!;
    private int _clicks;

    public static void Build(ParticleSystem sparks, AudioSource music, AudioClip click, TimeController clock)
    {
        var canvas = Canvas("ShowcaseCanvas", 0);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var panel = Panel(canvas, "ControlsPanel", At(TopLeft, 20, 20, 440, 680));
        // Added before the widgets because their handlers are methods of this instance.
        var controller = panel.AddComponent<ShowcasePanel>();
        controller.sparks = sparks;
        controller.music = music;
        controller.click = click;
        controller.clock = clock;

        Label(panel, "Title", At(TopLeft, 24, 18, 392, 44), UiTheme.Title with { Align = TextAnchor.MiddleLeft }, "Showroom Controls");
        Label(panel, "Subtitle", At(TopLeft, 24, 64, 392, 30), UiTheme.Muted, "Every control the game draws");
        var note = Label(panel, "LongNote", At(TopLeft, 24, 100, 392, 62), UiTheme.Small with { Align = TextAnchor.UpperLeft },
            "This note is long on purpose: it wraps onto several lines, and when even that is too tall for its box it is drawn smaller, down to its smallest size, so it never spills out.");
        // Sets how far the note may shrink to fit its 62-unit-high box.
        note.minFontSize = 11;

        Button(panel, "BuyButton", At(TopLeft, 24, 176, 200, 54), new() { Caption = "Buy Car", OnClick = controller.Buy, Primary = true, Hotkey = KeyCode.B, Hint = "B" });
        // No handler is given, and the button is made non-interactable straight away to show the
        // disabled look.
        Button(panel, "SellButton", At(TopLeft, 236, 176, 180, 54), new() { Caption = "Sell (locked)" }).interactable = false;

        Label(panel, "VolumeLabel", At(TopLeft, 24, 246, 250, 28), UiTheme.Body, "Music volume");
        controller.volumeValue = Label(panel, "VolumeValue", At(TopLeft, 316, 246, 100, 28), UiTheme.Strong with { Align = TextAnchor.MiddleRight, Colour = UiTheme.Accent }, "70%");
        var sliderObject = Rect(panel, "VolumeSlider", At(TopLeft, 24, 280, 392, 28));
        // An invisible image gives the pointer something to hit along the whole slider.
        sliderObject.AddComponent<Image>().color = Color.clear;
        var slider = sliderObject.AddComponent<Slider>();
        slider.fillColor = UiTheme.Accent;
        // The starting value is set silently, so SetVolume does not run. The "70%" label, the
        // dial's 0.7 fill, its "70" text and the scene's music volume of 0.7 are therefore written
        // separately and have to be changed together.
        slider.SetValueWithoutNotify(0.7f);
        slider.onValueChanged.AddListener(controller.SetVolume);

        Label(panel, "OfferLabel", At(TopLeft, 24, 322, 392, 26), UiTheme.Small, "Your offer (digits only)");
        // With digits only and a limit of 7, the largest offer that can be typed is 9999999.
        var offer = Field(panel, "OfferField", At(TopLeft, 24, 350, 392, 48), new() { Placeholder = "Offer in $", DigitsOnly = true, Limit = 7 });
        offer.onValueChanged.AddListener(controller.OfferChanged);
        Label(panel, "NameLabel", At(TopLeft, 24, 408, 392, 26), UiTheme.Small, "Showroom name");
        Field(panel, "NameField", At(TopLeft, 24, 436, 392, 48), new() { Placeholder = "Name your showroom", Limit = 24 });

        Label(panel, "ConditionLabel", At(TopLeft, 24, 500, 200, 26), UiTheme.Small, "Condition");
        // The fills of the condition, dirt and fuel gauges are fixed samples; no handler changes
        // them.
        Bar(panel, "ConditionBar", At(TopLeft, 24, 530, 250, 16), UiTheme.Good).fillAmount = 0.72f;
        Label(panel, "DirtLabel", At(TopLeft, 24, 556, 200, 26), UiTheme.Small, "Dirt");
        Bar(panel, "DirtBar", At(TopLeft, 24, 586, 250, 16), UiTheme.Danger).fillAmount = 0.3f;

        // The fuel gauge is put together by hand because it fills vertically. The fill stretches
        // over its backing and repeats its corner radius of 11, half the width of 22, so the two
        // outlines match.
        var fuelBack = Panel(panel, "FuelBack", At(TopLeft, 296, 500, 22, 102), UiTheme.BarBack, 11);
        var fuel = new GameObject("Fuel", fuelBack.transform);
        fuel.AddComponent<RectTransform>().Stretch();
        var fuelImage = fuel.AddComponent<Image>();
        fuelImage.color = UiTheme.Accent;
        fuelImage.type = ImageType.Filled;
        fuelImage.fillMethod = FillMethod.Vertical;
        fuelImage.fillAmount = 0.45f;
        fuelImage.cornerRadius = 11;

        // A radius of 41 is half of 82, which turns the square into a circle. Only the dial's
        // image and text are kept in the component, because SetVolume updates them.
        var dialBack = Panel(panel, "DialBack", At(TopLeft, 334, 500, 82, 82), UiTheme.BarBack, 41);
        var dial = new GameObject("Dial", dialBack.transform);
        dial.AddComponent<RectTransform>().Stretch();
        controller.dial = dial.AddComponent<Image>();
        controller.dial.color = new Color(0.35f, 0.65f, 1f);
        controller.dial.type = ImageType.Filled;
        controller.dial.fillMethod = FillMethod.Radial360;
        controller.dial.fillAmount = 0.7f;
        controller.dial.cornerRadius = 41;
        controller.dialText = Label(dialBack, "DialText", At(Centre, 0, 0, 60, 30), UiTheme.Strong with { Align = TextAnchor.MiddleCenter }, "70");

        controller.status = Label(panel, "Status", At(TopLeft, 24, 620, 392, 40), UiTheme.Body, "Press B or click Buy Car.");

        var prompts = Rect(canvas, "Prompts", At(Right, -24, 40, 300, 200));
        prompts.AddComponent<VerticalLayout>().spacing = 10;
        // This prompt calls the same handler as the Buy button, so pressing E raises the same
        // counter.
        Prompt(prompts, "DetailPrompt", new() { Caption = "View Car Details", OnClick = controller.Buy, Hotkey = KeyCode.E, Hint = "E" });
        // This one has no handler: it shows the prompt's look and does nothing else.
        Prompt(prompts, "DoorPrompt", new() { Caption = "Open / Close Door", Hotkey = KeyCode.F, Hint = "F" });
        Prompt(prompts, "NightPrompt", new() { Caption = "Day / Night", OnClick = controller.ToggleNight, Hotkey = KeyCode.N, Hint = "N" });

        var banner = Backing(canvas, "Banner", At(BottomRight, -24, -24, 540, 60), new Color(0.1f, 0.45f, 0.25f, 0.9f));
        var icon = Rect(banner, "BannerIcon", At(Left, 14, 0, 44, 44));
        var iconImage = icon.AddComponent<Image>();
        iconImage.sprite = new Sprite(PriceTagIcon.Make(), "PriceTag");
        iconImage.preserveAspect = true;
        iconImage.raycastTarget = false;
        // The text is fixed and does not follow the purchases counted by Buy.
        Label(banner, "BannerText", At(Right, -14, 0, 460, 50), UiTheme.Strong with { Size = 28, Align = TextAnchor.MiddleCenter }, "Bought: 1998 Hatchback for $4,250");
    }

    /// <summary>Night falls at once (the clock freezes the sun there), or the day starts again.</summary>
    public void ToggleNight()
    {
        // A set stoptime is taken to mean that it is night. Otherwise the clock moves to 23:00 on
        // its current date: from 15:00, Date goes back to midnight and 23 hours are added, so the
        // date stays the same.
        if (clock.stoptime) clock.sunlight_on();
        else clock.currentTime = clock.currentTime.Date.AddHours(23);
    }

    public void Buy()
    {
        // Counted before the text is written, so the first press reads "Bought once." and the
        // second "Bought 2 times."
        _clicks++;
        status.text = _clicks == 1 ? "Bought once." : $"Bought {_clicks} times.";
        sparks.Emit(40);
        // A one-shot plays over the looping music on the same source instead of replacing it.
        music.PlayOneShot(click);
    }

    /// <summary>
    /// Expects a fraction from 0 to 1, which goes unchanged to the dial and the music; only the
    /// texts use the percentage.
    /// </summary>
    public void SetVolume(float value)
    {
        // Rounded first because the cast alone cuts off the fraction: 0.456 gives 46, not 45.
        int percent = (int)MathF.Round(value * 100f);
        volumeValue.text = $"{percent}%";
        dial.fillAmount = value;
        music.volume = value;
        dialText.text = percent.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The offer stays text and is never parsed, so an empty field needs only its own message and
    /// leading zeros are shown as typed.
    /// </summary>
    public void OfferChanged(string offer) => status.text = offer.Length == 0 ? "No offer yet." : $"Offer: ${offer}";
}
