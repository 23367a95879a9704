namespace Quillomar.Engine;

/// <summary>
/// The advertising service of the desktop build: a local "sponsored" card shown over the game for a few
/// seconds. Nothing here blocks: <see cref="Show"/> opens the card and returns, the host calls
/// <see cref="Tick"/> every frame and draws <see cref="ActiveCard"/>.
/// </summary>
public sealed class LocalAdvertisingClient : IAdvertisingClient
{
    public const string AdvertKind = "advert";
    public const string CardTitle = "Sponsored";
    public const float CardSeconds = 5f;
    public const float ClosableAfterSeconds = 1f;

    private readonly ILog _log;
    // The game asks every frame; the log hears only when an answer changes, so it stays readable and small.
    private readonly Dictionary<string, bool> _readyAnswers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AdContent?> _contentAnswers = new(StringComparer.Ordinal);

    /// <param name="advertsEnabled">Off for <c>--no-ads</c> or the player's setting: the client is then never ready unless a script says so.</param>
    public LocalAdvertisingClient(ILog log, bool advertsEnabled = true)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _allowedByHost = advertsEnabled;
    }

    private readonly bool _allowedByHost;

    /// <summary>Adverts are shown: not turned off for the run (<c>--no-ads</c>) nor by the player's option.</summary>
    public bool AdvertsEnabled => _allowedByHost && PlayerWantsAdverts;

    /// <summary>The player's option "adverts on or off"; it cannot turn on what the run turned off.</summary>
    public bool PlayerWantsAdverts { get; set; } = true;
    public bool Initialized { get; private set; }
    public string? GameId { get; private set; }
    public bool TestMode { get; private set; }
    public int ShownCount { get; private set; }
    public AdAnswer Answer { get; private set; } = AdAnswer.Normal;

    /// <summary>The card on screen, or null.</summary>
    public AdvertCard? ActiveCard { get; private set; }

    /// <summary>Sets what the client answers from now on.</summary>
    public void Script(AdAnswer answer)
    {
        Answer = answer;
        _log.Write($"ads: answer {answer}");
    }

    public void Initialize(string gameId, bool testMode)
    {
        Initialized = true;
        GameId = gameId;
        TestMode = testMode;
        _log.Write($"ads: initialise game {gameId}, test mode {(testMode ? "on" : "off")}, adverts {(AdvertsEnabled ? "on" : "off")}");
    }

    public bool IsReady(string placementId)
    {
        bool ready = Answer switch
        {
            AdAnswer.Ready or AdAnswer.NoContent => true,
            AdAnswer.NotReady => false,
            _ => Initialized && AdvertsEnabled && ActiveCard is null,
        };
        if (!_readyAnswers.TryGetValue(placementId, out bool before) || before != ready)
        {
            _readyAnswers[placementId] = ready;
            _log.Write($"ads: {placementId} {(ready ? "ready" : "not ready")}");
        }
        return ready;
    }

    public AdContent? GetContent(string placementId)
    {
        bool has = Answer switch
        {
            AdAnswer.Ready => true,
            AdAnswer.NotReady or AdAnswer.NoContent => false,
            _ => Initialized && AdvertsEnabled && ActiveCard is null,
        };
        if (_contentAnswers.TryGetValue(placementId, out var before) && (before is not null) == has) return before;
        var content = has ? new AdContent(placementId, AdvertKind, CardTitle) : null;
        _contentAnswers[placementId] = content;
        _log.Write($"ads: content of {placementId}: {(has ? AdvertKind : "none")}");
        return content;
    }

    public bool IsShowableAdvert(AdContent? content) => content is { Kind: AdvertKind };

    public void Show(AdContent content)
    {
        if (!IsShowableAdvert(content))
        {
            _log.Write($"ads: nothing to show for {content?.PlacementId ?? "no content"}");
            return;
        }
        ShownCount++;
        ActiveCard = new AdvertCard(content.PlacementId, content.Title, CardSeconds, ClosableAfterSeconds);
        _log.Write($"ads: showing {content.PlacementId} ({ShownCount} shown)");
    }

    /// <summary>Runs the card's countdown; the host calls it every frame with the frame time.</summary>
    public void Tick(float dt)
    {
        if (ActiveCard is null)
        {
            return;
        }
        ActiveCard.Tick(dt);
        if (ActiveCard.IsFinished)
        {
            ActiveCard = null;
            _log.Write("ads: card finished");
        }
    }

    /// <summary>The player's close button. False while the card cannot be closed yet, or when none is up.</summary>
    public bool Close()
    {
        if (ActiveCard is not { CanClose: true } card)
        {
            return false;
        }
        card.Finish();
        ActiveCard = null;
        _log.Write($"ads: card closed with {card.SecondsLeft:0.0} s left");
        return true;
    }
}
