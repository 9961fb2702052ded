namespace DiceGames;

/// <summary>
/// A stored table as it lives in its file: the entries in the order they were added, the list's capacity
/// (the length of its slot array) and its change counter. Every change counts, as the list's own does.
/// </summary>
public sealed class Zelk_LB_Table
{
    private readonly List<Zelk_LB_Data> entries;

    public Zelk_LB_Table() => entries = new List<Zelk_LB_Data>();

    internal Zelk_LB_Table(List<Zelk_LB_Data> entries, int version)
    {
        this.entries = entries;
        this.version = version;
    }

    public IReadOnlyList<Zelk_LB_Data> Entries => entries;
    public int Count => entries.Count;
    public int Capacity => entries.Capacity;
    public int version { get; private set; }
    public Zelk_LB_Data this[int i] => entries[i];

    public void Add(Zelk_LB_Data entry)
    {
        entries.Add(entry);
        version++;
    }

    public void RemoveAt(int index)
    {
        entries.RemoveAt(index);
        version++;
    }

    public Zelk_LB_Data[] ToArray() => entries.ToArray();
}
