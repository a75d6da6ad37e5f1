/*
 * Checks that Host.Click finds an element by name and presses it only when a player could. The
 * constructor builds a Buy button under a hidden Cover, and xUnit makes a new instance for each
 * case, so every case starts from that scene with an empty click log.
 */
using Forecourt.Engine;
using Forecourt.Platform.Tests.Core;

namespace Forecourt.Platform.Tests.UI;

public sealed class HeadlessClickTests : EngineTest
{
    private readonly List<string> _clicks = [];
    private Button _buy = null!;
    private Image _cover = null!;

    public HeadlessClickTests()
    {
        Build(() =>
        {
            var canvas = UiKit.Canvas();
            _buy = UiKit.Button(canvas, "Buy", new UiRect(100, 100, 200, 60), () => _clicks.Add("Buy"));
            // Built after Buy and as large as the canvas, so it lies over the button as soon as it
            // is shown.
            _cover = UiKit.Panel(canvas, "Cover", new UiRect(0, 0, 1280, 720));
            _cover.gameObject.SetActive(false);
        });
    }

    [Fact]
    public void Click_presses_the_named_element_where_a_player_would()
    {
        // A locked pointer normally keeps clicks from the UI, so the named click has to work in
        // spite of the lock and leave it set afterwards.
        Runtime.Ui.PointerLocked = true;

        Host.Click("Buy");

        Assert.Equal(["Buy"], _clicks);
        Assert.True(Runtime.Ui.PointerLocked);
    }

    public enum Trouble { Missing, Inactive, NotInteractable, Covered }

    [Theory]
    [InlineData(Trouble.Missing, "No active UI element named 'Sell'")]
    [InlineData(Trouble.Inactive, "No active UI element named 'Buy'")]
    [InlineData(Trouble.NotInteractable, "'Buy' is not interactable")]
    [InlineData(Trouble.Covered, "'Buy' is covered by 'Cover'")]
    public void Click_fails_clearly_when_a_player_could_not_click_it(Trouble trouble, string message)
    {
        string name = trouble == Trouble.Missing ? "Sell" : "Buy";
        switch (trouble)
        {
            case Trouble.Inactive: _buy.gameObject.SetActive(false); break;
            case Trouble.NotInteractable: _buy.interactable = false; break;
            case Trouble.Covered: _cover.gameObject.SetActive(true); break;
        }

        var e = Assert.Throws<InvalidOperationException>(() => Host.Click(name));

        Assert.Contains(message, e.Message);
        Assert.Empty(_clicks);
    }
}
