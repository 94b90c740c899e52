/*
 * Drives CuttingHistory with small paper states and checks what undo, redo, the capacity and the
 * byte count give back. Begin sets the state that undo can go back to but not beyond, and each
 * Push adds a step after the current one. States are compared by reference or told apart by their
 * number of points.
 */
using System.Numerics;
using SnowflakeCutting;

namespace Snowfold.Game.Tests.Cutting.History;

public sealed class CuttingHistoryTests
{
    [Fact]
    public void Undo_and_redo_walk_the_steps_and_a_new_step_drops_the_undone_ones()
    {
        var history = new CuttingHistory();
        PaperState start = State(0), a = State(1), b = State(2), c = State(3);
        history.Begin(start);
        history.Push(a);
        history.Push(b);

        Assert.Same(a, history.Undo());
        Assert.Same(start, history.Undo());
        Assert.Null(history.Undo());
        Assert.Same(a, history.Redo());
        Assert.Equal(1, history.RedoSteps);

        // At this point the history stands on a with b still to redo; pushing c discards b, so
        // redo later leads to c.
        history.Push(c);
        Assert.False(history.CanRedo);
        Assert.Null(history.Redo());
        Assert.Same(a, history.Undo());
        Assert.Same(c, history.Redo());
    }

    [Fact]
    public void Beyond_its_capacity_the_oldest_step_is_forgotten()
    {
        var history = new CuttingHistory(capacity: 50);
        history.Begin(State(0));
        for (int i = 1; i <= 60; i++) history.Push(State(i));

        Assert.Equal(50, history.UndoSteps);
        PaperState? last = null;
        while (history.Undo() is { } s) last = s;
        // Fifty steps join 51 states, so after 60 pushes states 10 to 60 remain and the last undo
        // lands on the one with 10 points.
        Assert.Equal(10, last!.Points.Count);
    }

    [Fact]
    public void Runs_shared_by_several_steps_are_counted_once()
    {
        var soft = new Snowfold.Engine.Graphics.Texture2D(32, 32);
        soft.Fill(new Snowfold.Engine.Graphics.Color32(1, 2, 3, 4));
        PixelRuns runs = PixelRuns.Between(soft, PixelRunsTests.Pattern(32, 32));
        var history = new CuttingHistory();
        history.Begin(State(1, runs));
        long one = history.Bytes;
        history.Push(State(1, runs));
        Assert.True(history.Bytes < 2 * one, "shared runs counted twice");
    }

    // A state told apart from others by its number of points.
    private static PaperState State(int points, PixelRuns? runs = null) =>
        new(null, [.. Enumerable.Range(0, points).Select(i => new Vector2(i, 0f))], default, null, runs, points > 0);
}
