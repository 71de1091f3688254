using System.Numerics;
using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Platform;

/// <summary>The managers' accessor: the registered instance, else one in the scene, else a new "Controller", all within the running engine.</summary>
public class ManagerTests
{
    public class Board : Manager<Board>;

    /// <summary>A variant for another screen, as the tutorial's board is of the main one.</summary>
    public sealed class TutorialBoard : Board;

    private static Engine NewEngine() => new(new HeadlessRenderer(), new Vector2(1080, 1920));

    [Fact]
    public void Each_engine_makes_and_keeps_its_own_manager_and_a_variant_never_stands_in_for_it()
    {
        using var first = NewEngine();
        var variant = new Node("Tutorial");
        variant.SetParent(first.Scene);
        var tutorial = variant.AddComponent<TutorialBoard>();

        var board = Board.Instance;
        Assert.NotSame(tutorial, board);
        Assert.Equal("Controller", board.gameObject.name);
        Assert.Same(board, Board.Instance);

        using var second = NewEngine();
        var other = Board.Instance;
        Assert.NotSame(board, other);
        Assert.Same(other, Board.InstanceOrNull);

        first.Activate();
        Assert.Same(board, Board.InstanceOrNull);
    }

    [Fact]
    public void One_already_in_the_scene_is_the_manager_and_a_second_one_removes_its_own_host()
    {
        using var engine = NewEngine();
        var home = new Node("Home");
        home.SetParent(engine.Scene);
        var board = home.AddComponent<Board>();
        Assert.Same(board, Board.Instance);

        var extra = new Node("Extra");
        extra.SetParent(engine.Scene);
        extra.AddComponent<Board>();
        engine.Step(1f / 60f);

        Assert.False(extra.IsAlive);
        Assert.Same(board, Board.Instance);
    }
}
