using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// The card at the end of a 10000 game: who won, both seats with their scores, the rounds played and the
/// best turn, and the two ways on ("Play again", "Menu"). Nothing starts by itself while it shows: Enter
/// plays again, Escape goes to the menu.
/// </summary>
public sealed class GameSummary : Component
{
    public Text? title;
    public Text? subtitle;
    public Text?[] names = new Text?[2];
    public Text?[] scores = new Text?[2];
    /// <summary>The winner's mark beside a seat's row.</summary>
    public Node?[] crowns = new Node?[2];
    /// <summary>A seat's row, drawn out for the winner.</summary>
    public Image?[] rows = new Image?[2];
    public Text? rounds_value;
    public Text? best_value;
    public ModalPopup? popup;
    public Action? play_again;
    public Action? to_menu;

    public bool isOpen => popup?.isOpen == true;

    /// <summary>winner is the seat that won, or −1 when nobody did (a limit ran out).</summary>
    public void show(string headline, string line, string[] seatNames, int[] seatScores, int winner, int roundsPlayed, int bestTurn)
    {
        if (title != null) title.text = headline;
        if (subtitle != null) subtitle.text = line;
        for (int i = 0; i < 2; i++)
        {
            if (names[i] != null) names[i]!.text = i < seatNames.Length ? seatNames[i] : "";
            if (scores[i] != null) scores[i]!.text = i < seatScores.Length ? NumberText.Of(seatScores[i]) : "";
            crowns[i]?.SetActive(i == winner);
            if (rows[i] != null) rows[i]!.color = rows[i]!.color.WithAlpha(i == winner ? 0.22f : 0.08f);
        }
        if (rounds_value != null) rounds_value.text = roundsPlayed.ToString(CultureInfo.InvariantCulture);
        if (best_value != null) best_value.text = NumberText.Of(bestTurn);
        if (popup == null) return;
        popup.on_confirm = again;
        popup.on_cancel = menu;
        node.SetAsLastSibling();
        popup.Open();
    }

    public void again()
    {
        popup?.Close();
        play_again?.Invoke();
    }

    public void menu()
    {
        popup?.Close();
        to_menu?.Invoke();
    }

    public void hide() => popup?.Close();
}
