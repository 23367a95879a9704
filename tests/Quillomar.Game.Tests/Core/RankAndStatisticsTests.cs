/*
 * Runs short text scripts against a game and compares controller fields and labels with expected
 * values. A GamePlay is built and disposed inside each test, so nothing carries over between
 * cases. The rank tests write the experience and let a frame pass before they read the rank,
 * because the game works it out as frames run. The statistics test instead depends on a button
 * press, which writes its labels once.
 */
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Core;

/// <summary>Rank names from experience, read off the top bar, and the statistics screen a player opens.</summary>
public sealed class RankAndStatisticsTests
{
    /// <summary>
    /// The cases sit on both sides of several thresholds: 99 is still Citizen and 100 is Punk, 399
    /// is Gangster and 400 is Hustler. A negative experience counts as Citizen, and the last name
    /// holds from 1000 upward. No case lies between 800 and 899, since the name there depends on
    /// the rank held before.
    /// </summary>
    [Theory]
    [InlineData(-50, "Citizen")]
    [InlineData(0, "Citizen")]
    [InlineData(99, "Citizen")]
    [InlineData(100, "Punk")]
    [InlineData(199, "Punk")]
    [InlineData(200, "Baller")]
    [InlineData(300, "Gangster")]
    [InlineData(399, "Gangster")]
    [InlineData(400, "Hustler")]
    [InlineData(500, "Thug")]
    [InlineData(600, "Lil Homie")]
    [InlineData(700, "Big Homie")]
    [InlineData(799, "Big Homie")]
    [InlineData(900, "O.G.")]
    [InlineData(999, "O.G.")]
    [InlineData(1000, "Vesk God")]
    [InlineData(250000, "Vesk God")]
    public void The_rank_follows_the_experience(int experience, string rank)
    {
        using var game = new GamePlay();
        game.Play($"""
            press StartGame
            set MenuController.experience {experience}
            frames 1
            expect MenuController.rank == "{rank}"
            expect MenuController.ranktxt == "Rank: {rank}"
            expect MenuController.xptxt == "Experience: {experience}"
            """);
    }

    /// <summary>
    /// The range 800 to 899 sets no name of its own. From 450 the rank is Hustler, it stays Hustler
    /// at 800 and at 899, and 900 makes it O.G. The frame after the first value is needed: without
    /// it the starting rank would not be set before 800 arrives.
    /// </summary>
    [Theory]
    [InlineData(799, "Big Homie")]
    [InlineData(450, "Hustler")]
    [InlineData(1200, "Vesk God")]
    public void From_800_to_899_the_rank_keeps_the_name_it_had(int before, string kept)
    {
        using var game = new GamePlay();
        game.Play($"""
            press StartGame
            set MenuController.experience {before}
            frames 1
            set MenuController.experience 800
            frames 1
            expect MenuController.ranktxt == "Rank: {kept}"
            set MenuController.experience 899
            frames 1
            expect MenuController.rank == "{kept}"
            set MenuController.experience 900
            frames 1
            expect MenuController.rank == "O.G."
            """);
    }

    /// <summary>
    /// The nine counters hold nine different numbers, so a label wired to the wrong counter fails.
    /// The labels are a snapshot taken at the press: raising soldweednum from 56 to 84 while the
    /// screen is open leaves 56 on it five frames later.
    /// </summary>
    [Fact]
    public void The_stats_button_writes_the_nine_counters_and_shows_them_until_closed()
    {
        using var game = new GamePlay();
        game.Play("""
            press StartGame
            press genericButon
            set MenuController.paidrentnum 2
            set MenuController.policevisitednum 1
            set MenuController.Robbednum 3
            set MenuController.soldweednum 56
            set MenuController.soldcokenum 7
            set MenuController.soldcracknum 12
            set MenuController.boughtweednum 112
            set MenuController.boughtcokenum 14
            set MenuController.madecracknum 9
            expect hidden MenuController.paidrent
            press StatManager
            expect visible MenuController.paidrent
            expect MenuController.paidrent == "Paid Rent: 2 Times"
            expect MenuController.policevisited == "Police Visited: 1 Times"
            expect MenuController.Robbed == "Robbed: 3 Times"
            expect MenuController.soldweed == "Sold Lime Candy: 56 Grams"
            expect MenuController.soldcoke == "Sold Vanilla Candy: 7 Grams"
            expect MenuController.soldcrack == "Sold Rock Candy: 12 Grams"
            expect MenuController.boughtweed == "Bought Lime Candy: 112 Grams"
            expect MenuController.boughtcoke == "Bought Vanilla Candy: 14 Grams"
            expect MenuController.madecrack == "Made Rock Candy: 9 Grams"
            set MenuController.soldweednum 84
            frames 5
            expect MenuController.soldweed == "Sold Lime Candy: 56 Grams"
            press "hide statistics"
            expect hidden MenuController.paidrent
            """);
    }
}
