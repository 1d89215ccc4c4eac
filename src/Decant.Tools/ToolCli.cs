using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Decant.Tools;

/// <summary>
/// The one command-line convention of the tools: <c>--help</c> prints a command's help (exit 0); a
/// command that needs arguments and got none prints its usage (exit 2); any fault is one line on
/// stderr, "COMMAND: what is wrong", naming the option or value (exit 2), and nothing is run.
/// </summary>
public static class ToolCli
{
    public const string Tool = "decant-tools";
    public const int BadInput = 2;

    // "@file" would otherwise be read as a file of more arguments.
    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    /// <summary>
    /// Parses <paramref name="args"/> (the command's name first) against <paramref name="command"/>
    /// and runs <paramref name="action"/> on a clean parse.
    /// </summary>
    public static int Run(Command command, string usage, string[] args, TextWriter output, TextWriter error,
        Func<ParseResult, int> action, bool runsWithoutArguments = false)
    {
        if (args.Length == 0 || args[0] != command.Name || (args.Length == 1 && !runsWithoutArguments))
        {
            error.WriteLine(usage);
            return BadInput;
        }
        if (!command.Options.OfType<HelpOption>().Any()) command.Options.Add(new HelpOption());
        var root = new Command(Tool) { command };
        var result = root.Parse(args, Parsing);
        if (result.Action is HelpAction)
        {
            result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return 0;
        }
        if (result.Errors.Count > 0) return Fail(error, command.Name, result.Errors[0].Message);
        // The parser hands an unknown option to a free argument as its value.
        foreach (var argument in command.Arguments)
        {
            if (result.GetResult(argument) is not { } values) continue;
            foreach (var token in values.Tokens)
                if (token.Value.Length > 1 && token.Value[0] == '-' && !char.IsAsciiDigit(token.Value[1]))
                    return Fail(error, command.Name, $"unknown option '{token.Value}' ({Tool} {command.Name} --help lists the options)");
        }
        return action(result);
    }

    /// <summary>One error line, exit 2.</summary>
    public static int Fail(TextWriter error, string command, string fault)
    {
        error.WriteLine($"{command}: {fault}");
        return BadInput;
    }

    /// <summary>A seed: a whole number from 0 up (a negative one would silently repeat its positive twin).</summary>
    public static Option<int?> SeedOption(string description) => new("--seed")
    {
        Description = description,
        HelpName = "N",
        CustomParser = r => WholeNumber(r, "--seed", 0, int.MaxValue),
    };

    /// <summary>A whole number within a range, or an error naming the option and the value.</summary>
    public static int? WholeNumber(ArgumentResult result, string option, int min, int max)
    {
        if (result.Tokens.Count != 1)
        {
            result.AddError($"{option} needs one value");
            return null;
        }
        var text = result.Tokens[0].Value;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max) return n;
        result.AddError($"{option} must be a whole number from {min} to {max}, not '{text}'");
        return null;
    }

    /// <summary>
    /// Level files: each argument is a file, or a folder whose *.json files are read in name order.
    /// False with the fault when an argument is neither, or a folder holds no level file.
    /// </summary>
    public static bool TryExpandLevelFiles(IEnumerable<string> arguments, out List<string> files, out string fault)
    {
        files = [];
        fault = "";
        foreach (var argument in arguments)
        {
            if (!Directory.Exists(argument))
            {
                files.Add(argument);
                continue;
            }
            string[] inside;
            try
            {
                inside = Directory.GetFiles(argument, "*.json", SearchOption.TopDirectoryOnly);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                fault = $"{argument}: cannot list the folder: {e.Message}";
                return false;
            }
            if (inside.Length == 0)
            {
                fault = $"{argument}: a folder without level files (*.json)";
                return false;
            }
            files.AddRange(inside.Order(StringComparer.Ordinal));
        }
        return true;
    }

    /// <summary>
    /// The repository's root: the first folder from the working folder up that holds Decant.sln and
    /// the game's content folder; null when the tool runs outside the repository.
    /// </summary>
    public static string? FindRepository(string? from = null)
    {
        for (var dir = new DirectoryInfo(from ?? Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Decant.sln"))
                && Directory.Exists(Path.Combine(dir.FullName, "src", "Decant.Game", "Content")))
                return dir.FullName;
        }
        return null;
    }
}
