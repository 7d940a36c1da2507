using LaneRunner.Game;
using LaneRunner.Game.Search;

namespace LaneRunner.Tests.Game;

/// <summary>The mistakes the model of a person makes: slow reactions now and then, and slips.</summary>
public class PersonModelTests
{
    static PersonModel Model(GameSession s, int seed) => new(s.World, PilotLimits.Human(seed), sightMask: 0);

    [Theory]
    // The count of slips in 10,000 moves spreads by 0.14 points from seed to seed: of seeds 1 to 10, nine land within
    // 0.3 points of 2% (seed 3 at 2.34%).
    [InlineData(1)]
    [InlineData(2)]
    public void One_move_in_fifty_slips_half_of_them_left_out_and_half_made_the_wrong_way(int seed)
    {
        using var s = new GameSession();
        var model = Model(s, seed);
        SearchMove[] moves = [SearchMove.Left, SearchMove.Right, SearchMove.Jump, SearchMove.Slide];
        SearchMove[] wrong = [SearchMove.Right, SearchMove.Left, SearchMove.Slide, SearchMove.Jump];
        int missed = 0, turned = 0;
        for (int i = 0; i < 10_000; i++)
        {
            var made = model.Hands(moves[i % 4]);
            if (made == SearchMove.None) missed++;
            else if (made == wrong[i % 4]) turned++;
            else Assert.Equal(moves[i % 4], made);
        }

        Assert.Equal((10_000L, (long)missed, (long)turned), (model.Moves, model.Missed, model.Wrong));
        Assert.InRange((missed + turned) / 100.0, 1.7, 2.3);
        Assert.InRange(missed / 100.0, 0.6, 1.4);
        Assert.InRange(turned / 100.0, 0.6, 1.4);
        Assert.True(model.Unaware, "a slip is noticed only a reaction later");
    }

    [Fact]
    public void Its_reactions_average_0_36_s_and_one_in_twenty_is_slower_than_about_0_52_s()
    {
        using var s = new GameSession();
        var model = Model(s, 7);
        var sample = Enumerable.Range(0, 20_000).Select(_ => model.NextReaction()).ToList();

        Assert.InRange(sample.Average(), 0.355, 0.365);
        // The ex-Gaussian law's tail past 0.52 s: exp(-(0.52 - 0.28) / 0.08 + 0.04² / (2 * 0.08²)) = 5.6%.
        Assert.InRange(sample.Count(r => r > 0.52) / (double)sample.Count, 0.048, 0.065);
        Assert.InRange(sample.Min(), 0.15, 0.28);
        // The same seed draws the same reactions.
        var again = Model(s, 7);
        Assert.Equal(sample.Take(5), Enumerable.Range(0, 5).Select(_ => again.NextReaction()));
    }
}
