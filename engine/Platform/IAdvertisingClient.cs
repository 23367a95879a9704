namespace Quillomar.Engine;

/// <summary>What a placement holds when the service has something to show.</summary>
public sealed record AdContent(string PlacementId, string Kind, string Title);

/// <summary>The client of the rewarded-advert service. Nothing here blocks the game.</summary>
public interface IAdvertisingClient
{
    void Initialize(string gameId, bool testMode);
    bool IsReady(string placementId);
    AdContent? GetContent(string placementId);
    /// <summary>True when the content is the kind that can be shown as an advert.</summary>
    bool IsShowableAdvert(AdContent? content);
    /// <summary>Asks the service to play the advert and returns at once.</summary>
    void Show(AdContent content);
}
