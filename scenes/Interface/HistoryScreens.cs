using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.Interface;

/// <summary>
/// The game's history: the object that samples it, its four charts on the right half of the statistics card, the
/// summary of the game on the three endings (jail, eviction, the bus out), each in a card of its own beside the
/// ending's own words, and the save button's keeping of the history beside the saved game.
/// </summary>
public static class HistoryScreens
{
    private static readonly Rgba Muted = Rgba.Hex("#B9C2CF");
    private static readonly Rgba SummaryFace = new(10, 12, 20, 215);

    public static void Build(InterfaceContext ui, StatisticsHandles statistics, EndingScreens endings, Button saveButton)
    {
        ArgumentNullException.ThrowIfNull(saveButton);
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(statistics);
        ArgumentNullException.ThrowIfNull(endings);
        var mc = ui.Controller;
        ui.Scene.CreateObject("history").AddComponent<HistoryRecorder>().controller = mc;
        Charts(mc, statistics);
        // After the save itself, which says whether it reached the disk.
        saveButton.OnClick.Bind(mc, nameof(MenuController.KeepHistoryWithTheSave));

        // Under the ways to start over, along the bottom: the upper half is the messages' (what was taken, a tip).
        Summary(mc, endings.Prison, "prisonsummary", Place.Centre(0, 442, 1500, 160), wide: true);
        Summary(mc, endings.Evicted, "evictedsummary", Place.Centre(0, 442, 1500, 160), wide: true);
        // Under the bus's band, above the two buttons.
        var paradise = mc.paradisepanel.GetComponent<Canvas>() ?? throw new InvalidOperationException("the end screen has no canvas");
        Summary(mc, paradise, "paradisesummary", Place.Centre(0, 120, 900, 330), wide: false);
    }

    /// <summary>Four charts, one line each, under their captions, with the span they cover above them.</summary>
    private static void Charts(MenuController mc, StatisticsHandles statistics)
    {
        var area = Ui.Group(statistics.Card, "historyarea", Place.TopLeft(960, 120, 760, 610));
        var history = area.Owner.AddComponent<HistoryChart>();
        history.controller = mc;
        history.spantext = Ui.Label(area, "historyspan", "", Place.TopLeft(0, 0, 760, 44), 28, Muted, TextAlign.Left);
        var blocks = Flow.Column(Place.TopLeft(0, 54, 760, 130), 9);
        (history.cashchart, history.cashcaption) = Block(area, "cash", blocks.Next(), Palette.Accent);
        (history.safechart, history.safecaption) = Block(area, "safe", blocks.Next(), Rgba.Hex("#7FB8FF"));
        (history.heatchart, history.heatcaption) = Block(area, "heat", blocks.Next(), Rgba.Hex("#E8572B"));
        (history.xpchart, history.xpcaption) = Block(area, "xp", blocks.Next(), Palette.Brass);
        statistics.Open.OnClick.Bind(history, nameof(HistoryChart.Draw));
    }

    private static (LineChart Chart, TextLabel Caption) Block(Component area, string name, Place place, Rgba colour)
    {
        var block = Ui.Group(area, name + "history", place);
        var caption = Ui.Label(block, name + "historycaption", "", Place.TopLeft(0, 0, 760, 38), 30, Palette.TitleText, TextAlign.Left);
        caption.Ellipsis = true;
        var chart = Ui.Chart(block, name + "historychart", Place.TopLeft(0, 40, 760, 90), colour);
        return (chart, caption);
    }

    /// <summary>
    /// The summary's card: its heading and three lines, and the money's chart with its caption, beside them on a wide
    /// card or under them on a tall one.
    /// </summary>
    private static void Summary(MenuController mc, Component screen, string name, Place place, bool wide)
    {
        var card = Ui.Panel(screen, name, place, SummaryFace, roundness: 0.08f);
        card.RaycastTarget = false;
        var summary = card.Owner.AddComponent<GameSummary>();
        summary.controller = mc;
        float textWidth = wide ? 560 : place.Size.X - 50;
        Ui.Label(card, name + "-title", "This game", Place.TopLeft(25, 10, textWidth, 40), 34, Palette.Accent, TextAlign.Left);
        summary.summarytext = Ui.Label(card, name + "-text", "", Place.TopLeft(25, 50, textWidth, 104), 28, Palette.TitleText, TextAlign.TopLeft);
        float chartX = wide ? 610 : 25, chartY = wide ? 10 : 180, chartWidth = place.Size.X - chartX - 25;
        summary.chartcaption = Ui.Label(card, name + "-chartcaption", "", Place.TopLeft(chartX, chartY, chartWidth, 34), 26, Muted, TextAlign.Left);
        summary.chartcaption.Ellipsis = true;
        summary.moneychart = Ui.Chart(card, name + "-chart", Place.TopLeft(chartX, chartY + 38, chartWidth, place.Size.Y - chartY - 38 - 14), Palette.Accent);
    }
}
