namespace Quillomar.Engine;

/// <summary>What the local advertising client answers, for tests and play scripts.</summary>
public enum AdAnswer
{
    /// <summary>Ready once initialised with adverts on and no advert already on screen.</summary>
    Normal,

    /// <summary>Always ready, always with an advert.</summary>
    Ready,

    /// <summary>Never ready.</summary>
    NotReady,

    /// <summary>Says it is ready but has no content.</summary>
    NoContent,
}
