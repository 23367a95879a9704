namespace Quillomar.Game;

// The paid songs of the radio: while one plays, customers lean towards a product or come sooner.
public sealed partial class MenuController
{
    public const int WeedSongPrice = 50, CokeSongPrice = 100, CrackSongPrice = 150, SpeedSongPrice = 100;

    /// <summary>How many of the clips in `Music` are songs; the one after them is the closing music.</summary>
    public const int RadioSongCount = 3;

    public void increaseweedsales()
    {
        if (PlaySong(WeedSongPrice)) weedsongplay = true;
    }

    public void increasecokesales()
    {
        if (PlaySong(CokeSongPrice)) cokeplaysong = true;
    }

    public void increasecracksales()
    {
        if (PlaySong(CrackSongPrice)) crackplaysong = true;
    }

    public void increasecustspeed()
    {
        if (PlaySong(SpeedSongPrice)) speedsongplay = true;
    }

    /// <summary>The radio screen's own close button, for a player who only came to look.</summary>
    public void radioclose() => radiocanvas.Enabled = false;

    /// <summary>
    /// Plays one of the songs, drawn at random, if none plays and the player can pay; closes the radio screen
    /// and brings the next customer within 9 to 20 seconds. The caller sets the song's own flag.
    /// </summary>
    private bool PlaySong(int price)
    {
        if (radioplay || !CanAfford(price)) return false;
        radio.Clip = Music[Random.Range(0, RadioSongCount)];
        // A song plays once: the per-frame step ends its effect when the radio falls silent.
        radio.Loop = false;
        radio.Play();
        radioplay = true;
        radiocanvas.Enabled = false;
        ChangeMoney(MoneyChange.RadioSong, price);
        HoldCustomers(CustomerWait.SongStarted);
        return true;
    }
}
