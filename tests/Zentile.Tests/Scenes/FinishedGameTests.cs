/*
 * Checks with weak references that memory of a finished or abandoned game can be reclaimed.
 * FirstGame notes the pieces as they are dealt and the cells when the first game ends. After the
 * next game has begun, or the host is gone, the tests force a collection and expect no noted
 * object to be alive. Strong references must stay out of the test methods' own frames, or they
 * would keep those objects alive themselves.
 */
using System.Runtime.CompilerServices;
using Xunit;
using Zentile.Tests.Host;

namespace Zentile.Tests.Scenes;

public class FinishedGameTests
{
    /// <summary>Weak references to every piece dealt (with its blocks) and every board cell of the first game.</summary>
    private sealed class FirstGame : IDisposable
    {
        public readonly List<WeakReference> Objects = [];
        public bool Over;
        /// <summary>
        /// The piece last noted in each slot, so that one that stays for many frames is recorded
        /// once.
        /// </summary>
        private readonly WeakReference?[] lastSeen = new WeakReference?[3];
        private readonly Action<GameMode> over;

        public FirstGame()
        {
            // The board is recorded at the first game over only, while its cells are still in
            // allRows. Later games find Over already set.
            over = _ => { if (!Over) RecordBoard(); Over = true; };
            GamePlayUI.OnGameOverEvent.Subscribe(over);
        }

        /// <summary>
        /// Not inlined, so that the strong references in its locals end with the call instead of
        /// lingering in the test's frame.
        /// </summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        public void RecordDealt(TestHost host)
        {
            var slots = host.Supply.allShapeContainers;
            for (var i = 0; i < slots.Count; i++)
            {
                if (slots[i].blockShape is not { } piece || lastSeen[i]?.Target == piece) continue;
                lastSeen[i] = new WeakReference(piece);
                Objects.Add(lastSeen[i]!);
                foreach (var block in piece.transform.Children) Objects.Add(new WeakReference(block));
            }
        }

        private void RecordBoard()
        {
            foreach (var row in GamePlay.Instance.allRows)
                foreach (var cell in row) Objects.Add(new WeakReference(cell));
        }

        /// <summary>
        /// The event is static, so the handler has to be taken off or it would outlive the test.
        /// </summary>
        public void Dispose() => GamePlayUI.OnGameOverEvent.Unsubscribe(over);
    }

    [Fact]
    public void The_pieces_and_cells_of_a_finished_game_are_collectable_once_the_next_game_runs()
    {
        using var host = new TestHost(GameMode.Classic, autoplay: true);
        using var first = new FirstGame();
        // 60 * 600 is 36,000 frames, ten minutes of play at 60 frames a second. Pieces are noted
        // before each step, while they are still in their slots.
        for (var frame = 0; frame < 60 * 600 && !first.Over; frame++)
        {
            first.RecordDealt(host);
            host.Step();
        }
        Assert.True(first.Over, "the built-in player should end a game within ten minutes");
        // Gives the player time to start the next game, whose board replaces the old one.
        host.Advance(5f);
        Assert.NotEmpty(GamePlay.Instance.allRows);

        // The first collection finds objects with finalizers, the wait lets those run, and the
        // second reclaims what they still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var alive = first.Objects.Count(o => o.IsAlive);
        Assert.True(alive == 0, $"{alive} of {first.Objects.Count} objects of the finished game are still reachable");
    }

    /// <summary>
    /// The host is disposed on return and only weak references leave the method. Inlining could
    /// leave the host or scene in the caller's frame.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] PlayAndQuit()
    {
        using var host = new TestHost(GameMode.Classic, autoplay: true);
        host.Advance(20f);
        return [new WeakReference(GamePlay.Instance), new WeakReference(host.Engine.Scene), new WeakReference(host.Supply.allShapeContainers[0])];
    }

    [Fact]
    public void Nothing_keeps_the_scene_of_a_game_that_was_quit()
    {
        var quit = PlayAndQuit();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(quit, o => Assert.False(o.IsAlive));
    }
}

