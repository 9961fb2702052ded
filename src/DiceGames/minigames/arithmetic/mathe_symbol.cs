using Engine;

namespace DiceGames;

/// <summary>One operator of the arithmetic game: plus, minus, times or divided by, and whether it binds first.</summary>
public sealed class mathe_symbol : Component
{
    public enum type
    {
        plus = 0,
        minus = 1,
        mal = 2,
        geteilt = 3,
    }

    public type typ;
    /// <summary>Binds before plus and minus (times and divided by).</summary>
    public bool punkt;
    /// <summary>Shows the operator's sign.</summary>
    public Text? label;

    public override void Awake() => show();

    public override void Start()
    {
        punkt = typ is type.mal or type.geteilt;
        show();
    }

    /// <summary>Sets the type, and whether it binds first, as the scene places an operator.</summary>
    public void set_type(type t)
    {
        typ = t;
        punkt = t is type.mal or type.geteilt;
        show();
    }

    /// <summary>Takes the type of an operator button.</summary>
    public void setOperator(mathe_symbol ms)
    {
        typ = ms.typ;
        punkt = ms.punkt;
        show();
        mathe_game.me?.operator_changed(this);
    }

    public static string sign(type t) => t switch
    {
        type.plus => "+",
        type.minus => "−",
        type.mal => "×",
        type.geteilt => "÷",
        _ => "?",
    };

    public void show()
    {
        if (label != null) label.text = sign(typ);
    }
}
