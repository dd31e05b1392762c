/*
 * Tests the bookkeeping of an atlas that keeps pieces drawn unchanged for SteadyFrames frames in a
 * row. Each frame starts with NextFrame, followed by a TryGet for each piece drawn. A piece that
 * has settled is given a place and listed in Pending, and TryGet returns true for it only after
 * the caller has painted the pending places and called PendingPainted. When no room is left, the
 * atlas restarts empty and pieces have to settle again.
 */
using Avenida.Engine.UI;
using CsCheck;

namespace Avenida.Engine.Tests.UI;

public class PieceAtlasTests
{
    const int Steady = PieceAtlas<string>.SteadyFrames;

    /// <summary>Draws the pieces once a frame for a number of frames; true if the last frame found them all painted.</summary>
    static bool Frames(PieceAtlas<string> atlas, int count, params string[] pieces)
    {
        var all = false;
        for (var f = 0; f < count; f++)
        {
            atlas.NextFrame();
            all = true;
            // The &= does not short-circuit, so each piece is asked for even after a miss. With &&
            // the later ones would miss the frame and start counting again.
            foreach (var piece in pieces) all &= atlas.TryGet(piece, 40, 10, out _);
        }
        return all;
    }

    [Fact]
    public void A_piece_gets_a_place_once_steady_and_is_drawn_from_it_only_once_painted()
    {
        var atlas = new PieceAtlas<string>(256, 256);
        Frames(atlas, Steady - 1, "Menu");
        Assert.Empty(atlas.Pending);

        atlas.NextFrame();
        // This frame completes the count, so the piece gets its place, but nothing is painted
        // there yet and the caller must still draw it the usual way.
        Assert.False(atlas.TryGet("Menu", 40, 10, out _));
        var (key, place) = Assert.Single(atlas.Pending);
        Assert.Equal(("Menu", 40, 10), (key, place.Width, place.Height));
        Assert.True(atlas.MustClear);
        // More frames alone do not help: without PendingPainted the piece stays unavailable.
        Assert.False(Frames(atlas, 5, "Menu"));

        atlas.PendingPainted();
        Assert.False(atlas.MustClear);
        atlas.NextFrame();
        Assert.True(atlas.TryGet("Menu", 40, 10, out var drawn));
        Assert.Equal(place, drawn);
        Assert.Equal(1, atlas.Painted);
    }

    [Fact]
    public void A_piece_that_changes_or_misses_a_frame_starts_counting_again()
    {
        var atlas = new PieceAtlas<string>(256, 256);
        // a speed that changes every few frames never settles
        for (var f = 0; f < 10 * Steady; f++)
        {
            atlas.NextFrame();
            atlas.TryGet($"{f / 5} km/h", 40, 10, out _);
        }
        Assert.Empty(atlas.Pending);

        // a label hidden for a frame just before it would have settled waits its full count again
        Frames(atlas, Steady - 1, "Ovos: 0");
        // A frame without a TryGet is what resets the count.
        atlas.NextFrame();
        Frames(atlas, Steady - 1, "Ovos: 0");
        Assert.Empty(atlas.Pending);
        Frames(atlas, 1, "Ovos: 0");
        Assert.Single(atlas.Pending);
    }

    [Fact]
    public void Drawing_a_piece_twice_in_a_frame_counts_one_frame()
    {
        var atlas = new PieceAtlas<string>(256, 256);
        for (var f = 0; f < Steady - 1; f++)
        {
            atlas.NextFrame();
            atlas.TryGet("Fugas", 40, 10, out _);
            atlas.TryGet("Fugas", 40, 10, out _);
        }
        // Counting calls instead of frames would have reached the threshold about halfway through
        // the loop.
        Assert.Empty(atlas.Pending);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(40, 0)]
    [InlineData(253, 10)] // wider than the atlas once its gaps are added
    [InlineData(40, 61)] // taller than a quarter of it
    public void Pieces_without_a_sensible_size_are_never_kept(int width, int height)
    {
        var atlas = new PieceAtlas<string>(256, 256);
        for (var f = 0; f < 2 * Steady; f++)
        {
            atlas.NextFrame();
            Assert.False(atlas.TryGet("x", width, height, out _));
        }
        Assert.Empty(atlas.Pending);
    }

    [Fact]
    public void Places_stay_inside_the_atlas_below_its_kept_rows_and_apart_with_their_gaps()
    {
        // Sizes stay far below the limits of a 512 atlas, so no piece is refused and the number of
        // places must equal the number of pieces.
        var sizes = Gen.Select(Gen.Int[1, 120], Gen.Int[1, 30]).Array[1, 60];
        sizes.Sample(pieces =>
        {
            var atlas = new PieceAtlas<string>(512, 512, firstRow: 8);
            var places = new List<AtlasPlace>();
            // All the pieces settle in the last of these frames, so they are placed together and
            // are all still pending.
            for (var f = 0; f < Steady; f++)
            {
                atlas.NextFrame();
                for (var i = 0; i < pieces.Length; i++) atlas.TryGet($"p{i}", pieces[i].Item1, pieces[i].Item2, out _);
            }
            if (atlas.Restarts > 0) return; // a full atlas is covered on its own
            places.AddRange(atlas.Pending.Select(p => p.Place));
            Assert.Equal(pieces.Length, places.Count);
            const int gap = PieceAtlas<string>.Gap;
            foreach (var p in places)
                Assert.True(p.X >= gap && p.Y >= 8 + gap && p.X + p.Width + gap <= 512 && p.Y + p.Height + gap <= 512, $"{p} outside");
            for (var i = 0; i < places.Count; i++)
                for (var j = i + 1; j < places.Count; j++)
                {
                    var (a, b) = (places[i], places[j]);
                    // Each piece owns a gap on its four sides and these may not overlap, so
                    // neighbours lie at least two gaps apart in x or in y.
                    var apart = a.X + a.Width + gap <= b.X - gap || b.X + b.Width + gap <= a.X - gap
                        || a.Y + a.Height + gap <= b.Y - gap || b.Y + b.Height + gap <= a.Y - gap;
                    Assert.True(apart, $"{a} and {b} overlap");
                }
        });
    }

    [Fact]
    public void A_full_atlas_starts_again_empty_and_what_is_still_drawn_settles_again()
    {
        var atlas = new PieceAtlas<string>(64, 64);
        // 40 × 10 pieces with their gaps: one a row, four rows fit
        var first = new[] { "a", "b", "c", "d" };
        Frames(atlas, Steady, first);
        atlas.PendingPainted();
        Assert.True(Frames(atlas, 1, first));

        // The new piece is asked for last, so the restart comes after a to d have had their turn
        // in that frame. That leaves e as the only piece pending.
        Frames(atlas, Steady, [.. first, "e"]);
        Assert.Equal(1, atlas.Restarts);
        Assert.True(atlas.MustClear);
        var (key, _) = Assert.Single(atlas.Pending);
        Assert.Equal("e", key);
        atlas.PendingPainted();

        // The restart dropped the old place of a, although it had been painted before.
        Assert.False(Frames(atlas, 1, "a"));
        Frames(atlas, Steady, "a", "e");
        atlas.PendingPainted();
        Assert.True(Frames(atlas, 1, "a", "e"));
    }
}
