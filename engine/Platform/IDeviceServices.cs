namespace Quillomar.Engine;

/// <summary>What the game may ask of the device it runs on.</summary>
public interface IDeviceServices
{
    /// <summary>Opens a web address or a known app link outside the game. False when the link is refused or cannot be opened.</summary>
    bool OpenLink(string link);

    /// <summary>Ends the app in order: the quit calls run, then the loop ends.</summary>
    void Quit();

    /// <summary>Ends the app's own process at once.</summary>
    void Terminate();
}
