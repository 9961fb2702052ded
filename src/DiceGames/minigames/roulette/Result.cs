namespace DiceGames;

/// <summary>What settling the table came to: stakes on it, money paid out, and the difference.</summary>
public sealed class Result
{
    public int invest;
    public int money;
    public int net;

    public Result() { }

    public Result(int invest, int money, int net)
    {
        this.invest = invest;
        this.money = money;
        this.net = net;
    }

    public Result add(Result r2)
    {
        invest += r2.invest;
        money += r2.money;
        net += r2.net;
        return this;
    }

    public static Result add(Result r1, Result r2) => r1.add(r2);

    public override string ToString() => $"invest {invest}, money {money}, net {net}";
}
