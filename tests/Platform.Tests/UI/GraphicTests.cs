/*
 * Checks the defaults and derived state of single UI components, each added to a bare GameObject
 * and read back at once, with no canvas built and no frame stepped.
 */
using Forecourt.Engine;
using Forecourt.Platform.Tests.Core;

namespace Forecourt.Platform.Tests.UI;

public sealed class GraphicTests : EngineTest
{
    [Theory]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.35f, 0.35f)]
    [InlineData(1.5f, 1f)]
    public void An_image_fills_between_nothing_and_all(float set, float expected)
    {
        var bar = new GameObject("Fuel").AddComponent<Image>();
        bar.type = ImageType.Filled;

        bar.fillAmount = set;

        Assert.Equal(expected, bar.fillAmount);
    }

    [Fact]
    public void Labels_let_the_pointer_through_and_images_stop_it()
    {
        Assert.False(new GameObject("Label").AddComponent<Text>().raycastTarget);
        Assert.True(new GameObject("Backdrop").AddComponent<Image>().raycastTarget);
    }

    [Theory]
    [InlineData(true, false, false, "normal")]
    [InlineData(true, true, false, "highlighted")]
    [InlineData(true, true, true, "pressed")]
    [InlineData(false, true, true, "disabled")]
    public void A_selectable_is_drawn_in_the_colour_of_its_state(bool interactable, bool hovered, bool pressed, string expected)
    {
        var button = new GameObject("Buy").AddComponent<Button>();
        button.interactable = interactable;
        // Maps the button's own colours back to state names, so the test fixes no colour values.
        // The four colours must differ, since an equal pair would keep only the later name. The
        // rows with several flags set show the ranking: disabled beats pressed, and pressed beats
        // highlighted.
        var colours = new Dictionary<Color, string>
        {
            [button.normalColor] = "normal",
            [button.highlightedColor] = "highlighted",
            [button.pressedColor] = "pressed",
            [button.disabledColor] = "disabled",
        };

        Assert.Equal(expected, colours[button.CurrentColor(hovered, pressed)]);
    }
}
