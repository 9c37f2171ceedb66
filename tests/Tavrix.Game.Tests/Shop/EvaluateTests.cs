/*
 * Checks when the player is asked to rate the game, how repeated prompts count down and what a
 * rating pays. The constructor installs a table row through Use; a test then moves the clock,
 * calls FirstEvaluate or OnceAgainEvaluate, and steps the host before it looks at Prompt. What
 * lasts between prompts sits in the host's settings and in the player record, and the tests read
 * both. FirstPrompt is the shared way to a first open prompt, from which the refusal, rating and
 * account tests go on.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Shop;
using Tavrix.Game.UI;
using Tavrix.Tables.Config;
using Tavrix.Testing;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Shop;

public sealed class EvaluateTests : IDisposable
{
    private readonly ShopFixture _game = new();

    public EvaluateTests() => Use(refuseCount: 3);

    private PlayerData Record => _game.Record;

    /// <summary>
    /// Null both when no such notice is found and when the one found is closed, so a check after
    /// Refuse does not depend on the notice being removed.
    /// </summary>
    private EvaluateNotice? Prompt => NoticeManager.Instance.Find(NoticeName.EvaluateNotice) is EvaluateNotice { IsOpen: true } notice ? notice : null;

    /// <summary>
    /// Reads a key stored either as text or as a whole number: the fallback is the number as text
    /// if the key exists, else "-". A stored 2 therefore reads "2" and a deleted key reads "-".
    /// </summary>
    private string Setting(string key) => _game.Host.Settings.GetString(key, _game.Host.Settings.HasKey(key) ? _game.Host.Settings.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture) : "-");

    /// <summary>
    /// The limit itself is not enough: with onlineTime 600, 600 seconds ask nothing and 601 do.
    /// </summary>
    [Theory]
    [InlineData(599, false)]
    [InlineData(600, false)]
    [InlineData(601, true)]
    public void TheFirstPromptComesOnceThePlayerHasBeenOnlineLongerThanTheRowSays(int seconds, bool asked)
    {
        _game.Wait(TimeSpan.FromSeconds(seconds));

        Assert.Equal(asked, FirstEvaluate.Evaluate());
        _game.Host.Step(0.5f);
        Assert.Equal(asked, Prompt != null);
    }

    [Theory]
    [InlineData(3 * 86400, false)]
    [InlineData((3 * 86400) + 1, true)]
    public void ARepeatComesOnlyMoreThanNextDayDaysAfterTheLastPrompt(int seconds, bool asked)
    {
        // A repeat needs a first prompt before it, so this call must open nothing.
        OnceAgainEvaluate.Evaluate();
        _game.Host.Step(0.5f);
        Assert.Null(Prompt);

        FirstPrompt();
        Prompt!.Refuse();
        _game.Host.Step(0.5f);
        // The new time is counted from the stored moment, not from the current clock, so the gap
        // is exact: with nextDay 3, 259200 seconds stay silent and 259201 ask.
        var shown = long.Parse(Setting(EvaluateKeys.RefuseTime), System.Globalization.CultureInfo.InvariantCulture);
        _game.Host.Clock.UtcNow = DateTimeOffset.FromUnixTimeSeconds(shown + seconds);

        OnceAgainEvaluate.Evaluate();
        _game.Host.Step(0.5f);
        Assert.Equal(asked, Prompt != null);
    }

    /// <summary>The table's count and the count stored after each prompt; the last one ends the series.</summary>
    [Theory]
    [InlineData(3, new[] { "2", "1", "-" })]
    [InlineData(2, new[] { "1", "-" })]
    [InlineData(1, new[] { "1", "-" })]
    [InlineData(0, new[] { "1", "-" })]
    public void EachPromptCountsItselfAndTheLastEndsTheSeriesEvenForACountBelowTwo(int refuseCount, string[] left)
    {
        Use(refuseCount);
        FirstPrompt();
        for (var i = 0; i < left.Length; i++)
        {
            // Round 0 checks the prompt opened by FirstPrompt; later rounds wait four days, beyond
            // the row's three.
            if (i > 0)
            {
                _game.Wait(TimeSpan.FromDays(4));
                OnceAgainEvaluate.Evaluate();
                _game.Host.Step(0.5f);
            }

            // Read before Refuse, because showing the prompt already lowers the count. A row of 3
            // leaves 2, then 1, then no key; rows of 1 and 0 still leave 1 first, so they prompt
            // twice.
            Assert.Equal(left[i], Setting(EvaluateKeys.RefuseCount));
            Prompt!.Refuse();
            _game.Host.Step(0.5f);
        }

        Assert.Equal(1, Record.evaluated);
        Assert.False(_game.Host.Settings.HasKey(EvaluateKeys.RefuseTime));
        Assert.False(FirstEvaluate.Evaluate());
        _game.Wait(TimeSpan.FromDays(40));
        OnceAgainEvaluate.Evaluate();
        _game.Host.Step(0.5f);
        Assert.Null(Prompt);
    }

    /// <summary>
    /// The index starts at zero, so 3 is four stars and the lowest that opens the page.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void ARatingPaysTheGiftWhateverTheScoreAndFourOrFiveStarsOpenTheStorePage(int starIndex, bool opened)
    {
        FirstPrompt();
        var coupons = Record.itemData.GetItemCount("daoju_Coupon");

        Prompt!.SetScore(starIndex);
        _game.Host.Tap("BtnReview");
        _game.Host.Step(0.2f);
        // The coupon and the evaluated mark are there before BtnOK is tapped.
        Assert.Equal(coupons + 1, Record.itemData.GetItemCount("daoju_Coupon"));
        Assert.Equal(1, Record.evaluated);
        Assert.False(Prompt.infoView!.ActiveSelf);
        _game.Host.Tap("BtnOK");
        _game.Host.Step(0.5f);

        Assert.Null(Prompt);
        Assert.Equal(opened ? [EvaluateNotice.StorePageUrl] : [], ((KeptShell)_game.Host.Shell).OpenedUrls);
        Assert.Empty(_game.Log.Errors);
    }

    /// <summary>The row's prop and coin texts, and the gift they give.</summary>
    [Theory]
    [InlineData("daoju_Coupon:1", "Diamond:100", "Prop daoju_Coupon 1")]
    [InlineData("", "Diamond:100", "Coin Diamond 100")]
    [InlineData("daoju_Coupon", "Diamond:100", "none")]
    [InlineData("daoju_Coupon:x", "", "none")]
    [InlineData(":3", "", "none")]
    [InlineData("", "", "none")]
    public void TheGiftIsThePropElseTheCoinAndATextThatIsNoPairIsNone(string item, string coin, string gift)
    {
        // Only an empty prop text falls through to the coin: "daoju_Coupon" without a count gives
        // none although "Diamond:100" is valid.
        var reward = EvaluateNotice.ReadReward(new EvaluateSData { item = item, coin = coin });

        Assert.Equal(gift, reward == null ? "none" : $"{reward.type} {reward.id} {reward.count}");
    }

    [Fact]
    public void AnotherAccountOnTheDeviceIsAskedAfresh()
    {
        FirstPrompt();
        Prompt!.Refuse();
        _game.Host.Step(0.5f);
        Assert.False(FirstEvaluate.Evaluate());

        // No further waiting is needed: the online time still suffices, and the refusal just
        // stored holds only for the first account.
        PlayerDataMgr.Instance.PlayerGuid = ShopFixture.Account + 1;
        Assert.True(FirstEvaluate.Evaluate());
    }

    [Fact]
    public void WithoutARowNobodyIsAskedAndTheTableIsNamedOnce()
    {
        EvaluateKeys.UseRow(null);
        _game.Wait(TimeSpan.FromDays(1));

        Assert.False(FirstEvaluate.Evaluate());
        Assert.False(FirstEvaluate.Evaluate());
        Assert.Single(_game.Log.Errors, line => line.Contains("evaluate"));
        _game.Log.Errors.Clear();
    }

    public void Dispose() => _game.Dispose();

    private static void Use(int refuseCount) =>
        EvaluateKeys.UseRow(new EvaluateSData { onlineTime = 600, nextDay = 3, refuseCount = refuseCount, item = "daoju_Coupon:1", coin = "Diamond:100" });

    private void FirstPrompt()
    {
        // Eleven minutes are 660 seconds, above the 600 that Use sets.
        _game.Wait(TimeSpan.FromMinutes(11));
        Assert.True(FirstEvaluate.Evaluate());
        _game.Host.Step(0.5f);
        Assert.NotNull(Prompt);
    }
}
