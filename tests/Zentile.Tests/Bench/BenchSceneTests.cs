/*
 * Runs the benchmark scene on a TestHost and checks the load it makes: a full board, six lines
 * cleared each second, and a definite end. BenchScene.Start takes over the host's engine, Advance
 * moves the game's time, and the results are read from the game's singletons.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Bench;

public class BenchSceneTests
{
    [Fact]
    public void The_heavy_moment_clears_six_lines_of_a_full_twelve_by_twelve_board_every_second()
    {
        using var host = new TestHost(GameMode.Blast);
        BenchScene.Start(host.Engine);
        host.Advance(0.5f);
        var rows = GamePlay.Instance.allRows;
        Assert.Equal(12, rows.Count);
        Assert.All(rows, row => Assert.Equal(12, row.Count));
        Assert.Equal(6, GamePlayUI.Instance.totalLinesCompleted);
        Assert.Contains(host.Engine.Scene.GetComponentsInChildren<ParticleEmitter>(), e => e.particleCount > 0);
        // The cleared cross of three rows and three columns is free, the rest full but for the diagonal off it.
        Assert.Equal(3 * 12 + 3 * 12 - 9 + 9, rows.Sum(row => row.Count(cell => cell.isAvailable)));

        // Now at 3.5 s: one clear fell within the first half second and three more followed, which
        // makes four times six lines.
        host.Advance(3f);
        Assert.Equal(6 * 4, GamePlayUI.Instance.totalLinesCompleted);
        Assert.False(GamePlayUI.Instance.currentModeSettings!.saveProgress);
    }

    [Fact]
    public void The_heavy_moment_is_done_a_second_after_its_last_clear_and_clears_no_more()
    {
        using var host = new TestHost(GameMode.Classic);
        BenchScene.Start(host.Engine);
        // The two checks bracket the end, from 0.2 s before the mark to 0.3 s after it.
        host.Advance(BenchMoment.Clears - 0.2f);
        Assert.False(BenchScene.IsDone(host.Engine));
        host.Advance(0.5f);
        Assert.True(BenchScene.IsDone(host.Engine));

        // Three more seconds would fit three more clears, or 18 lines, so an unchanged total shows
        // that the scene has stopped.
        host.Advance(3f);
        Assert.Equal(6 * BenchMoment.Clears, GamePlayUI.Instance.totalLinesCompleted);
    }
}
