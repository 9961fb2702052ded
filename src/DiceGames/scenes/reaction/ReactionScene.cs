using Engine;

namespace DiceGames;

/// <summary>Builds the reaction test: the best average, the countdown and the target in the middle, the round lines under it.</summary>
public static class ReactionScene
{
    public static void Build(Scene scene)
    {
        var services = scene.CreateRoot("services");
        var sound = audi.Create(services);

        var canvas = MiniGameKit.Screen(scene, "reaction_bg");
        var game = canvas.AddComponent<Reaction>();
        game.tick_clip = sound.button;
        game.tap_clip = sound.select;
        canvas.AddComponent<ReactionKeys>().game = game;

        MiniGameKit.Back(canvas, game.end);
        MiniGameKit.Title(canvas, "title", "reaction.title", -89);
        game.highscore = Ui.Label(canvas, "highscore", "", 56, MiniGameKit.Accent, style: FontStyle.Bold);
        game.highscore.rectTransform.Place(0.5f, 1, 0, -230, 1000, 80);

        // The target's picture is drawn and sent to the screen before the first round, small and under
        // the stage, so the frame in which the target appears (where the player's time starts) has no extra work.
        var warm = Ui.Picture(canvas, "target_warm", ReactionArt.Target().MakeNow());
        warm.rect.Place(0.5f, 1, 0, -680, 4, 4);

        // The stage: the countdown, the hint while waiting, the target.
        var stage = Ui.Panel(canvas, "stage", MiniGameKit.Tile);
        stage.rect.Place(0.5f, 1, 0, -300 - 380, 960, 760);
        game.countdownText = Ui.Label(stage, "countdown", "", 300, MiniGameKit.TileText, style: FontStyle.Bold);
        game.countdownText.resizeTextForBestFit = false;
        game.countdownText.rectTransform.Stretch();
        var hint = Ui.Label(stage, "hint", "", 56, MiniGameKit.Muted);
        hint.rectTransform.Stretch(60, 40, 60, 40);
        Localized.Bind(hint, "reaction.wait");
        game.hint = hint.node;
        var target = Ui.Picture(stage, "image", ReactionArt.Target());
        target.rect.Place(0.5f, 0.5f, 0, 0, 560, 560);
        game.image = target;

        for (int i = 0; i < 4; i++)
        {
            var line = Ui.Label(canvas, "result_" + i, "", i == 3 ? 72 : 60, i == 3 ? MiniGameKit.Accent : MiniGameKit.TileText,
                style: i == 3 ? FontStyle.Bold : FontStyle.Normal);
            line.rectTransform.Place(0.5f, 1, 0, -1130 - i * 100 - (i == 3 ? 20 : 0), 900, 96);
            game.text[i] = line;
        }

        var buttons = canvas.AddChild("end_buttons");
        buttons.rect.Place(0.5f, 0, 0, 160, 1000, 140);
        var again = Ui.Button(buttons, "again", "", game.restart, MiniGameKit.Accent, MiniGameKit.AccentText, 52);
        again.node.rect.Place(0.5f, 0.5f, 245, 0, 470, 140);
        Localized.Bind(again.node.Find("Text")!.GetComponent<Text>()!, "reaction.again");
        var leave = Ui.Button(buttons, "leave", "", game.end, Look.Button, Look.ButtonText, 52);
        leave.node.rect.Place(0.5f, 0.5f, -245, 0, 470, 140);
        Localized.Bind(leave.node.Find("Text")!.GetComponent<Text>()!, "reaction.back");
        game.end_buttons = buttons;
    }
}
