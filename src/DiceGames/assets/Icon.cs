/*
 * Names the glyphs: Icons.Glyph maps each name to a shape, and Icons.Get builds the cache key from
 * it.
 */
namespace DiceGames;

/// <summary>The glyphs of <see cref="Icons"/>.</summary>
public enum Icon
{
    Settings, Profile, Rules, Trophy, Back, Close, SoundOn, SoundOff, Star, StarEmpty, Lock, Play, Info, Mail,
    Plus, Minus, Coins, Hand, Check, Cross, Crown, Home, Menu, Refresh, Dice, Shield, People, Target, Clock, Flag,
}
