/*
 * Checks the background set from three sides: the pixels of each picture, the mapping between
 * index and key, and the choice by button style or menu theme. The pixel test runs once for each
 * index and reads brightness through the SpriteProbe helpers; the others compare sprite objects,
 * so they also rely on Get returning the same object for the same index.
 */
using DiceGames;
using Engine;
using static DiceGames.Tests.assets.SpriteProbe;

namespace DiceGames.Tests.assets;

public class BackgroundsTests
{
    /// <summary>
    /// Built from Count, so a background added to the set is tested without a change here.
    /// </summary>
    public static TheoryData<int> Indices()
    {
        var d = new TheoryData<int>();
        for (int i = 0; i < Backgrounds.Count; i++) d.Add(i);
        return d;
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Each_background_is_opaque_portrait_and_smooth_enough_to_stretch(int index)
    {
        var bg = Backgrounds.Get(index);
        // Multiplying out avoids division: the height must lie between 15/9 and 17/9 of the width.
        // At a width of 90 that is above 150 and below 170, with 160 the exact 9:16.
        Assert.True(bg.height * 9 > bg.width * 15 && bg.height * 9 < bg.width * 17, $"{bg.width}×{bg.height} is not 9:16");
        for (int i = 3; i < bg.pixels.Length; i += 4) Assert.Equal(255, bg.pixels[i]);
        // Not one flat colour, yet no hard jumps between neighbours that stretching would blow up into bands.
        int lo = 255, hi = 0, bigSteps = 0;
        for (int y = 0; y < bg.height; y++)
            for (int x = 1; x < bg.width; x++)
            {
                // Each pixel is compared with its left neighbour, so x starts at 1 and only jumps
                // along a row are counted.
                float a = Luma(At(bg, x, y)), b = Luma(At(bg, x - 1, y));
                lo = Math.Min(lo, (int)(a * 255)); hi = Math.Max(hi, (int)(a * 255));
                if (Math.Abs(a - b) > 0.2f) bigSteps++;
            }
        Assert.True(hi - lo > 12, $"{bg.name} is almost flat ({lo}..{hi})");
        // Up to about 2% of the pixels may be hard steps: a 100×200 picture must have fewer than
        // 400.
        Assert.True(bigSteps < bg.width * bg.height / 50, $"{bg.name} has {bigSteps} hard steps");
    }

    [Fact]
    public void Keys_are_distinct_stable_names_and_indices_wrap()
    {
        Assert.True(Backgrounds.Count >= 6);
        var keys = Enumerable.Range(0, Backgrounds.Count).Select(Backgrounds.Key).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.All(keys, k => Assert.Matches("^bg_[a-z_]+$", k));
        Assert.Equal("bg_felt_green", Backgrounds.Key(0));
        // IndexOf has to undo Key for each index, or a background looked up by its key would come
        // back as another one.
        for (int i = 0; i < keys.Count; i++) Assert.Equal(i, Backgrounds.IndexOf(keys[i]));
        // An unknown key gives -1, yet Get(-1) wraps to the last background, so a caller must test
        // for -1 before using the index.
        Assert.Equal(-1, Backgrounds.IndexOf("bg_unknown"));
        Assert.Same(Backgrounds.Get(0), Backgrounds.Get(Backgrounds.Count));
        Assert.Same(Backgrounds.Get(Backgrounds.Count - 1), Backgrounds.Get(-1));
        Assert.Equal(Backgrounds.Key(2), Backgrounds.Key(2 + 5 * Backgrounds.Count));
    }

    [Fact]
    public void Styles_and_themes_pick_their_own_backgrounds_from_the_set()
    {
        var all = Enumerable.Range(0, Backgrounds.Count).Select(Backgrounds.Get).ToList();
        var styles = Enumerable.Range(0, 3).Select(Backgrounds.ForButtonStyle).ToList();
        var themes = Enumerable.Range(0, 4).Select(Backgrounds.ForMenuTheme).ToList();
        Assert.All(styles.Concat(themes), s => Assert.Contains(s, all));
        Assert.Equal(3, styles.Distinct().Count());
        Assert.Equal(4, themes.Distinct().Count());
        Assert.Same(Backgrounds.ForButtonStyle(0), Backgrounds.ForButtonStyle(3));
        // 9 gives the background of theme 0 although 9 modulo 4 is 1: themes do not wrap by four
        // as indices wrap by Count.
        Assert.Same(Backgrounds.ForMenuTheme(0), Backgrounds.ForMenuTheme(9));
    }
}
