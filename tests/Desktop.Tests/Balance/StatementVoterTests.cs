using Shipmates.Desktop.Balance.Bots;
using Shipmates.Platform.Core;

namespace Shipmates.Desktop.Tests.Balance;

public sealed class StatementVoterTests
{
    // Colour codes: Carlos 0, Boboy 1, Layla 2, Haris 3, Jenny 4, Boy 5.
    private static readonly bool[] AllButJenny = [true, true, true, true, false, true];

    [Fact]
    public void A_watched_kill_outweighs_a_liar_blaming_someone_else()
    {
        string?[] lines =
        [
            "I was in Medbay. I saw Haris kill Jenny in Electrical!",
            "I was in Electrical. I saw Carlos leave Electrical about 10 s ago.",
            "I was in Cafeteria with Boy. I saw nobody near Electrical.",
            "I was in Storage. I saw Carlos in Electrical about 5 s ago.",
            null,
            "I was in Cafeteria with Layla. I saw nobody near Electrical.",
        ];
        for (int seed = 0; seed < 5; seed++)
        {
            Assert.Equal(3, new StatementVoter(seed).Choose(lines, AllButJenny));
        }
    }

    [Fact]
    public void Claims_that_cannot_both_hold_make_suspects_and_only_shown_buttons_are_voted()
    {
        // Layla was alone in Admin, yet Boboy claims Admin: one of the two lies. Boy says he was with
        // Carlos in Cafeteria, and Carlos says so too: no clash there.
        string?[] lines =
        [
            "I was in Cafeteria with Boy. I saw nobody near Electrical.",
            "I was in Admin. I saw nobody near Electrical.",
            "I was alone in Admin. I saw nobody near Electrical.",
            "I was in Storage. I saw nobody near Electrical.",
            null,
            "I was in Cafeteria with Carlos. I saw nobody near Electrical.",
        ];
        var chosen = new HashSet<int>();
        for (int seed = 0; seed < 20; seed++)
        {
            chosen.Add(new StatementVoter(seed).Choose(lines, AllButJenny));
        }
        Assert.Equal([1, 2], chosen.Order());
        bool[] onlyLayla = [false, false, true, false, false, false];
        Assert.Equal(2, new StatementVoter(1).Choose(lines, onlyLayla));
    }

    [Fact]
    public void Suspicion_carries_over_to_the_next_meeting()
    {
        var voter = new StatementVoter(3);
        string?[] first = [null, "I was in Admin. I saw Boy leave Storage about 5 s ago.", null, null, null, "I was in Storage. I saw nobody near Storage."];
        Assert.Equal(5, voter.Choose(first, [true, true, true, true, true, true]));
        // Nothing said at the second meeting; Boy is still the one seen near the first body.
        string?[] second = [null, "I was in Admin. I saw nobody near Medbay.", null, null, null, "I was in Medbay. I saw nobody near Medbay."];
        Assert.Equal(5, voter.Choose(second, [true, true, false, true, true, true]));
    }

    [Fact]
    public void The_random_voter_spreads_its_votes_over_the_shown_buttons_only()
    {
        var counts = new int[6];
        var voter = new RandomVoter(7);
        bool[] shown = [true, false, true, true, false, true];
        for (int i = 0; i < 400; i++)
        {
            counts[voter.Choose(new string?[6], shown)]++;
        }
        Assert.Equal(0, counts[1] + counts[4]);
        Assert.All(new[] { 0, 2, 3, 5 }, c => Assert.InRange(counts[c], 60, 140));
    }

    [Fact]
    public void The_random_voter_s_guess_does_not_follow_the_game_s_own_draws_of_the_seed()
    {
        // The game draws its course from the same seed; a voter that repeated those draws would pick the
        // same button whenever the level drew the same, and its rate would say nothing about a guess.
        bool[] five = [true, true, true, false, true, true];
        int same = 0;
        for (int seed = 1; seed <= 200; seed++)
        {
            int game = new GameRandom(seed).Range(0, 5);
            int vote = new RandomVoter(seed).Choose(new string?[6], five);
            same += vote == (game < 3 ? game : game + 1) ? 1 : 0;
        }
        Assert.InRange(same, 15, 70);
    }
}
