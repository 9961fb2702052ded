using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// A development aid for the app's texts: counts a text's cased letters and its letters of scripts without
/// case (ideographs, kana, hangul and the like), each of the latter separately, and writes the frequent
/// ones with their share to the log. Counts UTF-16 units, so a character outside the basic plane is two
/// surrogates and counts as neither.
/// </summary>
public sealed class ZelkChineseCounter : Component
{
    public sealed class entry
    {
        public char c;
        public int no;
        public double per;

        public entry(char cc)
        {
            c = cc;
            no = 1;
        }
    }

    public string TextToBeChecked = "";
    /// <summary>Caseless letters counted; kept from one run to the next.</summary>
    public int chin_counter;
    public List<entry> chin_characters = new();
    /// <summary>Where the lines go; the log unless set.</summary>
    public Action<string>? output;

    public int cased_counter { get; private set; }
    private readonly Dictionary<char, entry> index = new();

    public override void Start() => checkText();

    public void checkText()
    {
        Begin();
        Feed(TextToBeChecked);
        Finish();
    }

    /// <summary>A new count: an empty list and no cased letters (the caseless total runs on).</summary>
    public void Begin()
    {
        chin_characters = new List<entry>();
        index.Clear();
        cased_counter = 0;
    }

    /// <summary>Counts a piece of the text; the shares are brought up to date in <see cref="Finish"/>.</summary>
    public void Feed(ReadOnlySpan<char> text)
    {
        foreach (char ch in text)
        {
            switch (char.GetUnicodeCategory(ch))
            {
                case UnicodeCategory.UppercaseLetter:
                case UnicodeCategory.LowercaseLetter:
                    cased_counter++;
                    break;
                case UnicodeCategory.OtherLetter:
                    chin_counter++;
                    Count(ch);
                    break;
            }
        }
    }

    /// <summary>The shares, then one line per character above one percent and the totals.</summary>
    public void Finish()
    {
        UpdateShares();
        var write = output ?? Log.Info;
        foreach (var e in chin_characters)
            if (e.per > 1)
                write(e.c + ": " + e.no.ToString(CultureInfo.InvariantCulture) + " (" + e.per.ToString(CultureInfo.InvariantCulture) + "%)");
        write("Chinese " + chin_counter.ToString(CultureInfo.InvariantCulture) + "  non-chinese " + cased_counter.ToString(CultureInfo.InvariantCulture));
    }

    public void add_char_to_list(char cc)
    {
        Count(cc);
        UpdateShares();
    }

    private void Count(char cc)
    {
        if (index.TryGetValue(cc, out var e)) e.no++;
        else
        {
            e = new entry(cc);
            index[cc] = e;
            chin_characters.Add(e);
        }
    }

    /// <summary>Each share in whole percent, ties to even; multiplied first, so an exact half stays exact (1 of 40 is 2.5).</summary>
    private void UpdateShares()
    {
        foreach (var e in chin_characters)
            e.per = chin_counter == 0 ? 0 : Math.Round(e.no * 100.0 / chin_counter, MidpointRounding.ToEven);
    }
}
