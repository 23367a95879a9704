namespace Quillomar.Game;

public sealed partial class MenuController
{
    /// <summary>Every frame: the knife and the gun the player owns are on show in the house. Nothing hides them again.</summary>
    public void hasknifeandgun()
    {
        if (hasknife && !knife.ActiveSelf) knife.SetActive(true);
        if (hasgun && !gun.ActiveSelf) gun.SetActive(true);
    }
}
