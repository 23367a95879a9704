using System.Collections;
using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>How one advert request ended.</summary>
internal enum AdvertExit
{
    /// <summary>The service had no advert to show now.</summary>
    NotReady,

    /// <summary>The service said it was ready but gave nothing that can be shown as an advert.</summary>
    NoContent,

    /// <summary>The service was asked to play the advert: the caller grants its reward at once.</summary>
    Shown,
}

public sealed partial class MenuController
{
    /// <summary>How long the rent and police advert button stays locked after a shown advert.</summary>
    internal const float SceneAdvertLockSeconds = 7f;

    /// <summary>How long the weed and lawyer advert buttons stay locked after a shown advert.</summary>
    internal const float LongAdvertLockSeconds = 240f;

    internal const string NoAdsMessage = "No Ads Avaliable.";
    internal const string WaitSecondsMessage = "Please wait a few seconds";
    internal const string OnceEveryFourMinutesMessage = "This can only be used once every 4 minutes.";

    /// <summary>
    /// The advert request every advert button runs: ready, content, showable, show. The game never waits for the
    /// advert: the reward follows as soon as the service has been asked to play it, however the player then
    /// watches it. <paramref name="onAccepted"/> runs once the content is accepted, just before it is shown.
    /// A service that throws is treated like one that is not ready, so a broken service never costs a press
    /// more than an empty one.
    /// </summary>
    internal AdvertExit RequestAdvert(Action? onAccepted = null)
    {
        AdContent content;
        try
        {
            if (!Ads.IsReady(rewardVid)) return AdvertExit.NotReady;
            if (Ads.GetContent(rewardVid) is not { } offered || !Ads.IsShowableAdvert(offered)) return AdvertExit.NoContent;
            content = offered;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Write("advert: the service failed before showing: " + e.Message);
            return AdvertExit.NotReady;
        }

        onAccepted?.Invoke();
        try
        {
            Ads.Show(content);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Write("advert: the service failed to show: " + e.Message);
            return AdvertExit.NotReady;
        }
        return AdvertExit.Shown;
    }

    /// <summary>
    /// The advert on the rent bill and the police visit, which share one lock: true once an advert was shown and
    /// the lock's release is under way. A press that finds no advert keeps the lock: settling the visit frees it.
    /// </summary>
    private bool SceneAdvertShown()
    {
        if (adbutton > 0)
        {
            ShowMessage(WaitSecondsMessage);
            return false;
        }
        adbutton = 1;
        if (RequestAdvert() != AdvertExit.Shown)
        {
            ShowMessage(NoAdsMessage);
            return false;
        }
        StartRoutine(AdbuttonWait());
        return true;
    }

    /// <summary>The free ounce: $200 and an ounce of weed for an advert, once every four minutes.</summary>
    public void weedAdButtonStart()
    {
        if (weedAdButton > 0)
        {
            ShowMessage(OnceEveryFourMinutesMessage);
            return;
        }
        if (RequestAdvert() != AdvertExit.Shown)
        {
            // Nothing is given and nothing is locked: the offer can be tried again at once.
            ShowMessage(NoAdsMessage);
            return;
        }

        weedAdButton = 1;
        ChangeMoney(MoneyChange.FreeOunceAdvert);
        PhoneCanvas.Enabled = false;
        Phonepanelcanvas.Owner.SetActive(false);
        weedbutton.Owner.SetActive(true);
        cokeButton.Owner.SetActive(true);
        weedadbtn.SetActive(false);
        weedadtxt.SetActive(false);

        if (autobag) weed += 28f;
        else DeliverAtSpot(weedobje);

        StartRoutine(WeedAdbuttonWait());
    }

    /// <summary>Frees the rent and police advert button a few seconds after a shown advert.</summary>
    private IEnumerator AdbuttonWait() => ReleaseAfter(SceneAdvertLockSeconds, nameof(AdbuttonWait), static mc => mc.adbutton = 0);

    /// <summary>Frees the weed advert four minutes after it was shown.</summary>
    private IEnumerator WeedAdbuttonWait() => ReleaseAfter(LongAdvertLockSeconds, nameof(WeedAdbuttonWait), static mc => mc.weedAdButton = 0);

    /// <summary>Frees the lawyer's advert service four minutes after it was shown.</summary>
    private IEnumerator LawyerAdbuttonWait() => ReleaseAfter(LongAdvertLockSeconds, nameof(LawyerAdbuttonWait), static mc => mc.lawyerAdBtn = 0);

    // A release routine is never cancelled: it frees its lock when its wait ends, even if the lock was freed and
    // taken again meanwhile, so two of them may run side by side.
    private IEnumerator ReleaseAfter(float seconds, string routine, Action<MenuController> release)
    {
        Log.Write($"{routine}: started at {Numbers.General(Time.Time)} s");
        yield return new WaitSeconds(seconds);
        Log.Write($"{routine}: lock freed at {Numbers.General(Time.Time)} s");
        release(this);
    }
}
