using Xunit;
using Zentile.Tests.Host;

namespace Zentile.Tests.Scenes;

public class SeededRunTests
{
    private static readonly float[] EvenSteps = [1f / 60f];
    private static readonly float[] UnevenSteps = [1f / 30f, 1f / 144f, 0.05f, 1f / 60f, 0.011f, 0.09f];

    /// <summary>
    /// Rounds of: clear a row with its particles beside a bomb's sparks, let a second pass at the given frame
    /// steps, deal afresh and note the pieces dealt. Effects draw random numbers per frame, the deal must not notice.
    /// </summary>
    private static List<string> Dealt(float[] steps)
    {
        using var host = new TestHost(GameMode.Blast, seed: 11);
        var dealt = new List<string>();
        var step = 0;
        void Advance(float seconds)
        {
            var end = host.Engine.Time.time + seconds;
            while (host.Engine.Time.time < end) host.Engine.Step(steps[step++ % steps.Length]);
        }
        // A placement starts the bomb's sparks, which emit a few every frame from then on.
        host.Cell(0, 0).PlaceBomb(9);
        host.PlacePiece("Line2", 3, 3);
        for (var round = 0; round < 8; round++)
        {
            host.FillWhere("Fire", (row, _) => row == 7);
            GamePlay.Instance.ClearRows([7], ThemeManager.Instance.GetBlockClearEffectWithTag("Fire"));
            Advance(1f);
            foreach (var slot in host.Supply.allShapeContainers) slot.Reset();
            host.Supply.FillAllShapeContainers();
            Advance(0.5f);
            foreach (var slot in host.Supply.allShapeContainers)
                dealt.Add($"{slot.blockShape!.name}@{slot.blockShape.transform.LocalRotationZ360}");
        }
        return dealt;
    }

    [Fact]
    public void A_seed_deals_the_same_pieces_and_turns_whatever_the_frame_steps()
    {
        var even = Dealt(EvenSteps);
        var uneven = Dealt(UnevenSteps);
        Assert.Equal(24, even.Count);
        Assert.Equal(even, uneven);
    }
}
