namespace Quillomar.Engine;

/// <summary>The full-screen "sponsored" card on screen while an advert plays. The host draws it and forwards the close button.</summary>
public sealed class AdvertCard
{
    internal AdvertCard(string placementId, string title, float durationSeconds, float closableAfterSeconds)
    {
        PlacementId = placementId;
        Title = title;
        DurationSeconds = durationSeconds;
        SecondsLeft = durationSeconds;
        ClosableAfterSeconds = closableAfterSeconds;
    }

    public string PlacementId { get; }
    public string Title { get; }
    public float DurationSeconds { get; }
    public float SecondsLeft { get; private set; }
    public float ClosableAfterSeconds { get; }

    /// <summary>The close button shows a moment after the card opens, so the click that asked for the advert cannot close it too.</summary>
    public bool CanClose => DurationSeconds - SecondsLeft >= ClosableAfterSeconds;

    /// <summary>True once the time is up or the player closed it.</summary>
    public bool IsFinished { get; private set; }

    internal void Tick(float dt)
    {
        if (dt > 0f && !float.IsNaN(dt))
        {
            SecondsLeft = Math.Max(0f, SecondsLeft - dt);
        }
        if (SecondsLeft <= 0f)
        {
            IsFinished = true;
        }
    }

    internal void Finish() => IsFinished = true;
}
