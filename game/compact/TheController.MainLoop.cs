using Quillomar.Engine;

namespace Quillomar.Game;

// The per-frame step: customers, the clock, the heat bar, the restock prices, the scale's reading, the labels and
// the tap into the house. Labels are written only when what they show changed, so a frame makes no garbage.
public sealed partial class TheController
{
    private const string Grams = " Grams";

    private LabelCache moneyLabel, moneyLabel2, moneyLabel3, cokeLabel, cokeLabel2, crackLabel, weedLabel, mollyLabel;
    private int clockMinuteShown = -1;

    protected override void OnFrame()
    {
        CustomerCheck();
        myTime = Clock.Now;
        heati.FillAmount = heatf / maxheat;
        RestockPrices();
        ReadScale();
        customertimer -= Time.DeltaTime;
        ShowClock();
        ShowStock();
        CustomerCheck();
        TapIntoHouse();
    }

    /// <summary>
    /// Hours without a leading zero and minutes with two digits: five past nine reads 9:05 (a clock that read 9:5
    /// would be misread as ten to ten).
    /// </summary>
    private void ShowClock()
    {
        int minuteOfDay = myTime.Hour * 60 + myTime.Minute;
        if (minuteOfDay == clockMinuteShown && timenum.Text.Length > 0) return;
        clockMinuteShown = minuteOfDay;
        timenum.Text = ClockText(myTime.Hour, myTime.Minute);
    }

    internal static string ClockText(int hour, int minute) =>
        Numbers.Integer(hour) + ":" + Numbers.TwoDigits(minute);

    private void ShowStock()
    {
        moneyLabel.Write(moneynum, "$", money);
        moneyLabel2.Write(moneynum2, "$", money);
        moneyLabel3.Write(moneynum3, "$", money);
        cokeLabel.WriteWithSuffix(cokenum, coke, Grams);
        cokeLabel2.WriteWithSuffix(cokenum2, coke, Grams);
        crackLabel.WriteWithSuffix(cracknum, crack, Grams);
        weedLabel.WriteWithSuffix(weednum, weed, Grams);
        mollyLabel.WriteWithSuffix(mollynum, molly, Grams);
    }

    private void MoveCameraTo(SceneObject anchor)
    {
        cam.Position = anchor.Position;
        cam.Rotation = anchor.Rotation;
    }
}
