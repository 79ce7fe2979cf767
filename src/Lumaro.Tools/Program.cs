/*
 * Dispatches the command line: the first argument picks a command by exact, case-sensitive match,
 * the remaining ones go to that command's Run, and the int it returns becomes the process exit
 * code.
 */
using Lumaro.Tools.Commands;
using Lumaro.Tools.Content;

namespace Lumaro.Tools;

public static class Program
{
    /// <summary>
    /// Kept in step with the switch in Main by hand: a command added to one needs its line or case
    /// in the other.
    /// </summary>
    private const string Usage =
        "usage: lumaro-tools <command> [arguments]\n" +
        "  encrypt INPUT OUTPUT-FOLDER     encrypt a .json file or a folder of them\n" +
        "  decrypt INPUT OUTPUT-FOLDER     decrypt a data file or a folder of them\n" +
        "  validate-level SONG-OR-FOLDER   check a song's note and terrain files\n" +
        "  make-content [--seed N]         regenerate the built-in and server content\n" +
        "  make-ads                        regenerate the rewarded clips, the in-house video and the promotion catalogue\n" +
        "  make-guide                      regenerate the guide video of the guide panel\n" +
        "  check-content [SONG...]         measure the generated audio against its targets\n" +
        "  import-song FILE [--data-dir DIR]  make a playable song of an MP3, Ogg Vorbis or WAV file\n" +
        "  remove-song [TITLE-OR-ID] [--data-dir DIR]  remove an imported song (without a title: list them)";

    public static int Main(string[] args)
    {
        // Checked first because args[0] and the slice below would throw on an empty array.
        if (args.Length == 0) { Console.Error.WriteLine(Usage); return 2; }
        // The command name is cut off, so "import-song a.mp3" passes just "a.mp3", and a lone
        // "make-ads" passes an empty array.
        string[] rest = args[1..];
        switch (args[0])
        {
            case "encrypt": return DataFileCommand.Run(rest, encrypt: true);
            case "decrypt": return DataFileCommand.Run(rest, encrypt: false);
            case "validate-level": return ValidateLevelCommand.Run(rest);
            case "make-content": return MakeContentCommand.Run(rest);
            case "make-ads": return Commands.MakeAdsCommand.Run(rest);
            case "make-guide": return Commands.MakeGuideCommand.Run(rest);
            case "check-content": return Content.Check.ContentCheckCommand.Run(rest);
            case "import-song": return ImportSongCommand.Run(rest);
            case "remove-song": return RemoveSongCommand.Run(rest);
            // Matched in first position only; "import-song --help" hands "--help" to the command.
            // Requested help goes to standard output with code 0, unlike the misuse paths, which
            // write to standard error and return 2.
            case "-h" or "--help" or "help": Console.WriteLine(Usage); return 0;
            default: Console.Error.WriteLine($"unknown command \"{args[0]}\"\n{Usage}"); return 2;
        }
    }
}
