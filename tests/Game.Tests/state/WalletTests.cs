/*
 * Checks what a player's stored cash and diamonds become when GameController and GameCenter start,
 * and which GameCenter is registered. Tests put values into the preferences first where they need
 * a returning player, then build the scene, step the host once and read the preferences back. The
 * two components share their state through the preference keys, so the order in which they start
 * can change the result.
 */
using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.State;

namespace Forecourt.Game.Tests.State;

public sealed class WalletTests
{
    /// <summary>
    /// Creation order makes a difference of 100 in cash: 50100 with GameCenter first, 50000 with
    /// GameController first. Diamonds end at 10 either way.
    /// </summary>
    [Theory]
    [InlineData(true, 50100)]
    [InlineData(false, 50000)]
    public void A_new_player_gets_the_defaults_and_the_bonus_in_either_start_order(bool centreFirst, int cash)
    {
        using var game = new GameHost();
        game.Host.Build(() =>
        {
            if (centreFirst) new GameObject("GameCenter").AddComponent<GameCenter>();
            new GameObject("Player").AddComponent<GameController>().TotalCash = new GameObject("TotalCash").AddComponent<Text>();
            if (!centreFirst) new GameObject("GameCenter").AddComponent<GameCenter>();
        });
        game.Host.Step();

        Assert.Equal(cash, PlayerPrefs.GetInt(PrefKeys.Cash));
        Assert.Equal(10, PlayerPrefs.GetInt(PrefKeys.Diamonds));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.CashAdded));
        Assert.Equal(cash.ToString(), GameController.instance!.TotalCash!.text);
    }

    [Fact]
    public void The_bonus_is_granted_once_even_after_spending_everything()
    {
        using var game = new GameHost();
        // No cash but the bonus flag set is a player who has spent everything. The flag, not the
        // empty balance, must decide whether the bonus is paid.
        game.Runtime.Prefs.SetInt(PrefKeys.Cash, 0);
        game.Runtime.Prefs.SetInt(PrefKeys.CashAdded, 1);
        game.Host.Build(() => new GameObject("Player").AddComponent<GameController>());
        game.Host.Step();
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.Cash));
    }

    [Fact]
    public void Infinite_cash_refills_at_every_start_and_skips_the_diamond_default()
    {
        using var game = new GameHost();
        game.Runtime.Prefs.SetInt(PrefKeys.Cash, 12);
        game.Host.Build(() => new GameObject("GameCenter").AddComponent<GameCenter>().infiniteCash = true);
        game.Host.Step();
        Assert.Equal(100000, PlayerPrefs.GetInt(PrefKeys.Cash));
        // The key must be missing altogether; reading its value could not tell a skipped default
        // from a stored 0.
        Assert.False(PlayerPrefs.HasKey(PrefKeys.Diamonds));
    }

    [Fact]
    public void The_first_centre_stays_registered_until_it_is_destroyed()
    {
        using var game = new GameHost();
        GameCenter? first = null, second = null;
        game.Host.Build(() =>
        {
            first = new GameObject("A").AddComponent<GameCenter>();
            second = new GameObject("B").AddComponent<GameCenter>();
        });
        game.Host.Step();
        Assert.Same(first, GameCenter.gameCenter);
        // The second centre loses the registration but is not destroyed for it.
        Assert.False(second!.gameObject == null);

        // Building another scene removes the objects of the first, which frees the registration
        // for the new centre.
        game.Host.Build(() => second = new GameObject("C").AddComponent<GameCenter>(), "Next");
        game.Host.Step();
        Assert.Same(second, GameCenter.gameCenter);
        // CashValue holds the name of the preference key, not an amount of money.
        Assert.Equal(PrefKeys.Cash, GameCenter.gameCenter!.CashValue);
        Assert.Equal("LiscenceLockedIndex", GameCenter.gameCenter.LiscenceLockedIndex);
    }
}
