using System.Text;
using Engine;

namespace DiceGames;

/// <summary>
/// `--headless --simulate count-letters FILE`: the letter counter over a UTF-8 text file, printing the
/// lines the counter scene writes to its log. The file is read in pieces, so its size does not matter.
/// </summary>
public static class CountLettersVerb
{
    public const string Name = "count-letters";

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length != 1 || args[0].StartsWith("--", StringComparison.Ordinal))
        {
            stderr.WriteLine($"{Name}: {(args.Length == 0 ? "no file given" : $"bad arguments \"{string.Join(" ", args)}\"")}");
            stderr.WriteLine($"usage: --headless --simulate {Name} FILE");
            return 2;
        }
        var counter = new Node("counter").AddComponent<ZelkChineseCounter>();
        var lines = new List<string>();
        counter.output = lines.Add;
        try
        {
            using var reader = new StreamReader(args[0], new UTF8Encoding(false, false), detectEncodingFromByteOrderMarks: true, bufferSize: 1 << 16);
            var buffer = new char[1 << 16];
            counter.Begin();
            int n;
            while ((n = reader.Read(buffer, 0, buffer.Length)) > 0) counter.Feed(buffer.AsSpan(0, n));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"{Name}: the file \"{args[0]}\" cannot be read: {e.Message}");
            return 2;
        }
        counter.Finish();
        foreach (var l in lines) stdout.WriteLine(l);
        return 0;
    }
}
