using Engine;

namespace DiceGames;

/// <summary>The edition of this build and what follows from it; sends every analytics event with its context values.</summary>
public sealed class _GameVersion : Component
{
    public enum GameVersion
    {
        Dice_Kestan_2D, Dice_Kestan_3D, Dice_QOR_2D, Dice_QOR_3D, Dice_TY_2D, Dice_TY_3D,
        Dice_Apple_2D, Dice_Apple_3D, Yatzi_Apple_2D, Yatzi_QOR_2D, Tessly,
    }

    public enum Account { Ostrevan, Brasko, Tessly, Apple }
    public enum MenuStil { Dark_Theme, Japan_Theme, Simple, Modern }
    public enum ButtonStil { _2019, _2020, _2021, _Custom }
    public enum GameType { _10000, _Yatzi, _Roulette }
    public enum Platform { Android, iOS, PC, Mac, WegGL, Linux, Editor, Other }

    /// <summary>One row of the edition table.</summary>
    public readonly record struct Edition(MenuStil style, ButtonStil button_style, bool _3D, Account account, GameType game);

    public static _GameVersion? me;

    /// <summary>The edition the next _GameVersion takes: the build's, unless the host asked for another.</summary>
    public static GameVersion build_edition = ParseEdition(BuildInfo.Edition);

    /// <summary>Filled by the menu: the theme step that runs when the "dice" scene starts.</summary>
    public static IMenuStyleStep? menu_style;

    public GameVersion gameVersion;
    public GameType game;
    public Platform platf;
    public bool _3D;
    public MenuStil style;
    public ButtonStil button_style;
    public Account account;
    public string DownloadPortal = "";
    public string AppStore = "";
    public string PlayStore = "";

    public override void Awake()
    {
        me = this;
        AppStore = BuildSettings.AppStore;
        PlayStore = BuildSettings.PlayStore;
        // The platform setter of a desktop leaves the portal as it is, so start on a page that opens.
        DownloadPortal = PlayStore;
        platf = Device_Control.RunningPlatform;
        gameVersion = build_edition;
        SetGameVersion();
        switch (node.scene?.name)
        {
            case SceneNames.Dice: game = GameType._10000; break;
            case SceneNames.Yatzi: game = GameType._Yatzi; break;
        }
    }

    public override void Start()
    {
        if (node.scene?.name == SceneNames.Dice) apply_menu_style();
        Device_Control.set_device_settings();
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    /// <summary>Applies the edition table to the fields.</summary>
    public void SetGameVersion()
    {
        var e = EditionOf(gameVersion);
        style = e.style;
        button_style = e.button_style;
        _3D = e._3D;
        account = e.account;
        game = e.game;
    }

    public static Edition EditionOf(GameVersion v) => v switch
    {
        GameVersion.Dice_Kestan_2D => new(MenuStil.Simple, ButtonStil._2021, false, Account.Brasko, GameType._10000),
        GameVersion.Dice_Kestan_3D => new(MenuStil.Simple, ButtonStil._2021, true, Account.Brasko, GameType._10000),
        GameVersion.Dice_QOR_2D => new(MenuStil.Japan_Theme, ButtonStil._2020, false, Account.Ostrevan, GameType._10000),
        GameVersion.Dice_QOR_3D => new(MenuStil.Japan_Theme, ButtonStil._2020, true, Account.Ostrevan, GameType._10000),
        GameVersion.Dice_TY_2D => new(MenuStil.Dark_Theme, ButtonStil._2019, false, Account.Tessly, GameType._10000),
        GameVersion.Dice_TY_3D => new(MenuStil.Dark_Theme, ButtonStil._2019, true, Account.Tessly, GameType._10000),
        GameVersion.Dice_Apple_2D => new(MenuStil.Japan_Theme, ButtonStil._2020, false, Account.Ostrevan, GameType._10000),
        GameVersion.Dice_Apple_3D => new(MenuStil.Simple, ButtonStil._2021, true, Account.Ostrevan, GameType._10000),
        GameVersion.Yatzi_Apple_2D => new(MenuStil.Dark_Theme, ButtonStil._2020, false, Account.Ostrevan, GameType._Yatzi),
        GameVersion.Yatzi_QOR_2D => new(MenuStil.Dark_Theme, ButtonStil._2020, false, Account.Ostrevan, GameType._Yatzi),
        GameVersion.Tessly => new(MenuStil.Modern, ButtonStil._Custom, false, Account.Tessly, GameType._10000),
        _ => new(MenuStil.Simple, ButtonStil._2021, false, Account.Brasko, GameType._10000),
    };

    /// <summary>An edition by its name; an unknown name is logged and gives the default edition.</summary>
    public static GameVersion ParseEdition(string? name)
    {
        var trimmed = name?.Trim();
        foreach (var v in Enum.GetValues<GameVersion>())
            if (v.ToString() == trimmed) return v;
        Log.Warn($"unknown edition \"{name}\"; using {GameVersion.Dice_Kestan_2D}");
        return GameVersion.Dice_Kestan_2D;
    }

    private void apply_menu_style()
    {
        var m = menu_style;
        if (m == null) return;
        m.style_common();
        switch (style)
        {
            case MenuStil.Japan_Theme: m.change_to_light(); break;
            case MenuStil.Simple: m.show_flat_menu(); break;
            case MenuStil.Modern: m.show_modern_menu(); break;
            default: m.change_to_dark(); break;
        }
    }

    /// <summary>Main game, the name of the build object and "3", as one text.</summary>
    public string getGameVersionCombined() => game.ToString() + name + "3";

    /// <summary>Sends an analytics event with the app's context values as they are at this moment.</summary>
    public static void SendAnylticsEvent(string name)
    {
        var gv = me;
        var edition = gv?.gameVersion ?? build_edition;
        if (gv == null) Log.Warn($"analytics event \"{name}\" sent without a build variant in scene \"{SceneManager.ActiveSceneName}\"");
        var values = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["Kapitel"] = settings.current_level,
            ["Levelrang"] = Prefs.GetInt("Rank", 1),
            ["Totalpoints"] = Prefs.GetFloat("totalpoints", 0f),
            ["Platform"] = (gv?.platf ?? Device_Control.RunningPlatform).ToString(),
            ["Distribution"] = (gv?.game ?? EditionOf(edition).game).ToString(),
            ["Account"] = (gv?.account ?? EditionOf(edition).account).ToString(),
            ["GameVersion"] = edition.ToString(),
            ["Difficulty"] = Prefs.GetInt("difficulty", 2),
        };
        Analytics.CustomEvent(name, values);
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        me = null;
        menu_style = null;
        build_edition = ParseEdition(BuildInfo.Edition);
    }
}
