using System.Globalization;
using System.Text;
using Floatmere.Engine;
using Floatmere.Stages;

namespace Floatmere.Worlds.Terminal;

/// <summary>
/// The corrupted texture database. The first time it is opened it writes an error log whose
/// channel line encodes, group by group, the sequence the monitor duck must be named with: each
/// group's letter stands for its digit, repeated as often, then a number shared by both.
/// </summary>
public sealed class AlienTerminalFileTextureDB(AlienTerminalFile logFolder) : AlienTerminalFile(FileName, false)
{
    public const string FileName = "Texture.db", LogName = "error.log";
    public const string Corrupted = "The file is corrupted!\n";

    /// <summary>One letter and one digit per group; the radio's stations tell which letter is which digit.</summary>
    public static readonly string[] GroupLetters = ["K", "R", "V"];
    public static readonly string[] GroupDigits = ["7", "3", "5"];

    // Integer draws leave out their upper bound.
    public const int NumberMin = 111, NumberMaxExclusive = 998, RepeatMin = 1, RepeatMaxExclusive = 4;

    public bool logCreated;

    public AlienTerminalFile LogFolder { get; } = logFolder;

    public override string GetInfo()
    {
        if (!logCreated) CreateLog();
        return Corrupted;
    }

    private void CreateLog()
    {
        logCreated = true;
        var content = new StringBuilder("channel: ");
        var sequence = new StringBuilder();
        int number = GameRandom.Range(NumberMin, NumberMaxExclusive);
        for (int group = 0; group < GroupLetters.Length; group++)
        {
            content.Append('G');
            sequence.Append('G');
            int repeat = GameRandom.Range(RepeatMin, RepeatMaxExclusive);
            for (int i = 0; i < repeat; i++)
            {
                content.Append(GroupLetters[group]);
                sequence.Append(GroupDigits[group]);
            }
        }
        string r = number.ToString(CultureInfo.InvariantCulture);
        content.Append(r).Append('\n');
        sequence.Append(r);
        if (GeneralManager.I is { } manager && manager.IsAlive()) manager.AlienMusicSequence = sequence.ToString();
        else Log.Error("AlienTerminalFileTextureDB: no stage manager keeps the sequence");
        LogFolder.AddChild(new AlienTerminalFileASCII(LogName, content.ToString()));
    }
}
