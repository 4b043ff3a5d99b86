using System.Globalization;
using Lumo.Engine.Hosting;
using Lumo.Engine.Platform;
using Orlenta;

namespace Lumo.App;

/// <summary>The app's side of <c>--bot</c>: starts the autopilot, runs it headless to its end, and reports its results.</summary>
internal static class AutoPlay
{
    /// <summary>Game time allowed per attempt before a headless run gives up on a stuck game.</summary>
    private const int FramesPerAttempt = 60 * 60 * 4;

    /// <summary>How often a bot that shops goes to the garage in one run.</summary>
    private const int GarageVisits = 1000;

    public static AutoPlayer Begin(Host host, int attempts, bool takeRevive, bool visitGarage, bool holdOnly = false, bool stopAtClear = false)
    {
        var bot = AutoPlayer.Start(attempts, takeRevive);
        bot.HoldOnly = holdOnly;
        bot.StopAtLastClear = stopAtClear;
        if (visitGarage)
            bot.VisitGarage(GarageVisits);
        bot.QuitWhenDone = true;
        host.AddSummaryField("levels_cleared", () => Text(bot.LevelsCleared));
        host.AddSummaryField("crashes", () => Text(bot.Crashes));
        host.AddSummaryField("score", () => Text(bot.BestScore));
        // Ending on the clear screen, the run's coins are shown but not yet saved.
        host.AddSummaryField("coins", () => Text(stopAtClear ? bot.CoinsSeen : MoneyManager.Instance?.CurrentAmount ?? 0));
        if (visitGarage)
            host.AddSummaryField("cars_bought", () => Text(bot.CarsBought));
        host.AddSummaryField("level", () => Text(AutoPlayer.StoredLevel));
        var probe = DrawnMotionProbe.Begin();
        host.AddSummaryField("top_speed_frames", () => Text(probe.Count));
        host.AddSummaryField("drawn_repeats", () => Text(probe.Repeats));
        host.AddSummaryField("drawn_step_uneven", probe.Share);
        return bot;
    }

    /// <summary>Plays until the autopilot is done, or the frame limit (given, or four minutes per attempt) runs out.</summary>
    public static void RunHeadless(Host host, AutoPlayer bot, int? frameLimit, int attempts)
    {
        var limit = frameLimit ?? FramesPerAttempt * attempts;
        host.RunUntil(() => bot.IsDone, limit);
    }

    /// <summary>With --tutorial: the run is the tutorial; the summary says how it ended, and a window closes then.</summary>
    public static void EndWithTutorial(Host host)
    {
        host.AddSummaryField("tutorial", static () => HowToPlay.LastCleared switch
        {
            true => "cleared",
            false => "crashed",
            null => "unfinished",
        });
        HowToPlay.Finished += static _ => Application.Quit();
    }

    /// <summary>Plays until the tutorial run has ended, or the frame limit (given, or four minutes) runs out.</summary>
    public static void RunTutorialHeadless(Host host, int? frameLimit) =>
        host.RunUntil(static () => HowToPlay.LastCleared is not null, frameLimit ?? FramesPerAttempt);

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
