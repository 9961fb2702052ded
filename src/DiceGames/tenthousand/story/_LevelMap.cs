using Engine;

namespace DiceGames;

/// <summary>
/// The story map's rules: which chapter the start button offers, the choice of a chapter (open, closed,
/// beyond the last), the goal pop-up and its play button, the messages, and the way back to the menu.
/// Keys: up and down (or left and right) move the choice along the road, enter or space picks it, escape
/// closes what lies open and otherwise leaves the map.
/// </summary>
public sealed class _LevelMap : Component, IKeyClaim
{
    /// <summary>A chapter just won: its stars before and after, for the map to show the step.</summary>
    public readonly record struct Win(int level, int stars_before, int stars_after);

    public static _LevelMap? me;
    /// <summary>Left by the end of a won story game, taken by the next map.</summary>
    public static Win? just_won;

    /// <summary>The chapter the start button offers.</summary>
    public int Number;
    public Text? chapter_nr;
    public Text? chapter_nr_vorschau;
    public Text? win_cond_text;
    public Node? not_accessible_message;
    public Node? not_enoughlevel_message;
    /// <summary>The not-enough message's text, which names the chapter to win first.</summary>
    public Text? not_enough_text;
    public Node? welcome_message;
    public Node? win_cond_message;
    public PanelAnimator? anim;
    public LevelMapView? view;

    public override void Awake()
    {
        me = this;
        Number = dice_script.HighestPlayableLevel();
        show_number();
    }

    public override void Start()
    {
        show_number();
        if (dice_script.LoadLevelStarsCount(1) == 0) open(welcome_message);
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    private void show_number()
    {
        if (chapter_nr != null) chapter_nr.text = string.Format(Localization.Get("story.play"), Number);
    }

    /// <summary>Every way of picking a chapter on the map ends here.</summary>
    public void choose_chapter(int n)
    {
        if (n > settings.max_chaper_level)
        {
            open(not_accessible_message);
            return;
        }
        if (n == 1 || (n > 1 && dice_script.LoadLevelStarsCount(n - 1) >= 1))
        {
            Story_cond.set_level(n);
            show_level();
            return;
        }
        if (not_enough_text != null) not_enough_text.text = string.Format(Localization.Get("story.locked"), Math.Max(1, n - 1));
        open(not_enoughlevel_message);
    }

    /// <summary>The start button: the chapter the map offers.</summary>
    public void start_clicked() => choose_chapter(Number);

    /// <summary>The goal pop-up of the chosen chapter.</summary>
    public void show_level()
    {
        if (win_cond_text != null)
        {
            string target = ">" + settings.dyn_win_score;
            string rounds = settings.win_rounds == 0 ? "-" : "< " + settings.win_rounds;
            string time = settings.win_time == 0 ? "-" : "< " + settings.win_time + ":00";
            win_cond_text.text = target + "\n" + rounds + "\n" + time;
        }
        if (chapter_nr_vorschau != null) chapter_nr_vorschau.text = string.Format(Localization.Get("story.chapter"), settings.current_level);
        audi.playclip(audi.me?.select);
        if (win_cond_message == null) return;
        win_cond_message.SetAsLastSibling();
        if (anim != null) anim.Show();
        else win_cond_message.SetActive(true);
    }

    /// <summary>The pop-up's play button: the chapter's game in the "dice" scene.</summary>
    public void loadinglevel()
    {
        win_cond_message?.SetActive(false);
        SceneManager.LoadScene(SceneNames.Dice);
    }

    /// <summary>The pop-up's other button: back to the map, nothing chosen.</summary>
    public void close_level()
    {
        audi.playclip(audi.me?.wurf);
        if (anim != null) anim.Hide();
        else win_cond_message?.SetActive(false);
    }

    /// <summary>Leaves the map for the menu, with no chapter in force.</summary>
    public void quit()
    {
        settings.modus = 2;
        settings.story_mode = false;
        settings.statistics_mode = false;
        settings.current_level = 0;
        settings.win_rounds = 0;
        settings.win_time = 0;
        settings.dyn_win_score = 10000;
        SceneManager.LoadScene(SceneNames.Dice);
    }

    private static void open(Node? box)
    {
        if (box == null) return;
        audi.playclip(audi.me?.audio_no);
        box.SetAsLastSibling();
        box.SetActive(true);
    }

    public void close_message(Node box)
    {
        audi.playclip(audi.me?.wurf);
        box.SetActive(false);
    }

    private Node? open_message
    {
        get
        {
            foreach (var box in new[] { welcome_message, not_enoughlevel_message, not_accessible_message })
                if (box != null && box.activeInHierarchy) return box;
            return null;
        }
    }

    private bool goal_open => win_cond_message != null && win_cond_message.activeInHierarchy && (anim == null || anim.isShown);

    public override void Update()
    {
        if (!(Input.anyKeyDown || Input.anyKeyRepeat) || EventSystem.isEditingText || Ads.keysTaken) return;
        bool back = Input.GetKeyDown(Key.Escape);
        bool pick = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space);
        if (open_message is { } box)
        {
            if (back || pick) close_message(box);
            return;
        }
        if (goal_open)
        {
            if (back) close_level();
            else if (pick) loadinglevel();
            return;
        }
        if (back)
        {
            quit();
            return;
        }
        if (view == null) return;
        if (Input.GetKeyRepeat(Key.Up) || Input.GetKeyRepeat(Key.Right)) view.move_cursor(1);
        if (Input.GetKeyRepeat(Key.Down) || Input.GetKeyRepeat(Key.Left)) view.move_cursor(-1);
        if (Input.GetKeyDown(Key.Home)) view.cursor_to(1);
        if (Input.GetKeyDown(Key.End)) view.cursor_to(Number);
        if (pick) choose_chapter(view.cursor);
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        me = null;
        just_won = null;
    }
}
