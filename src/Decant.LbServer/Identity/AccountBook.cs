/*
 * Builds an in-memory directory of accounts from a JSON list, then answers id lookups and
 * friendship questions from it. Load picks the text and hands it to Parse, which checks the ids,
 * links friends in both directions and cleans the names. The constructor is private, so a book
 * exists only once its whole list has passed; content that fails a check ends in
 * InvalidDataException.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Decant.LbServer.Integrity;

namespace Decant.LbServer.Identity;

/// <summary>
/// The login provider's accounts and friend graph. Friendship is mutual: a pair listed on either
/// side are friends of each other. Friends that name no account are dropped.
/// </summary>
public sealed partial class AccountBook
{
    private readonly Dictionary<string, Account> accounts;

    private AccountBook(Dictionary<string, Account> accounts) => this.accounts = accounts;

    public IEnumerable<Account> All => accounts.Values;

    /// <summary>
    /// Ids match by exact case; a null or unknown id gives null.
    /// </summary>
    public Account? Find(string? id) => id != null && accounts.TryGetValue(id, out var a) ? a : null;

    /// <summary>
    /// Checking one side is enough because Parse stores each link on both; an unknown id gives
    /// false.
    /// </summary>
    public bool AreFriends(string a, string b) => Find(a)?.Friends.Contains(b) == true;

    /// <summary>The file's accounts, or the game's own list when no file is named. Throws with a one-line reason.</summary>
    public static AccountBook Load(string? file)
    {
        string json;
        if (file == null)
        {
            using var s = Assembly.GetExecutingAssembly().GetManifestResourceStream("Decant.LbServer.lb-accounts.json")
                ?? throw new InvalidDataException("the built-in accounts list is missing");
            using var r = new StreamReader(s);
            json = r.ReadToEnd();
        }
        else
        {
            json = File.ReadAllText(file);
        }
        return Parse(json);
    }

    public static AccountBook Parse(string json)
    {
        List<Entry>? entries;
        try
        {
            entries = JsonSerializer.Deserialize<List<Entry>>(json, new JsonSerializerOptions { PropertyNameCaseInsensitive = true });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("the accounts file is not a JSON list of {\"account\",\"name\",\"friends\"}: " + e.Message);
        }
        // The JSON text null deserializes to null and is refused here, while [] passes and gives a
        // book with no accounts.
        if (entries == null) throw new InvalidDataException("the accounts file is empty");
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in entries)
        {
            if (e.Account == null || !IdForm().IsMatch(e.Account))
                throw new InvalidDataException($"account {e.Account ?? "(none)"}: ids are 1 to 40 letters, digits, '.', '_' or '-'");
            if (!ids.Add(e.Account)) throw new InvalidDataException($"account {e.Account} is listed twice");
        }
        // Every id gets its set before any linking, since an entry may name a friend listed
        // further down. If only A lists B, the loop still ends with A holding B and B holding A.
        var friends = ids.ToDictionary(id => id, _ => new HashSet<string>(StringComparer.Ordinal));
        foreach (var e in entries)
        {
            foreach (var f in e.Friends ?? [])
            {
                if (f == e.Account || !ids.Contains(f)) continue;
                friends[e.Account!].Add(f);
                friends[f].Add(e.Account!);
            }
        }
        // A name that cleans to nothing is replaced by the id, which the cleaner also cuts to 20
        // characters.
        var book = entries.ToDictionary(
            e => e.Account!,
            e => new Account(e.Account!, NameCleaner.Clean(e.Name, e.Account!), friends[e.Account!]),
            StringComparer.Ordinal);
        return new AccountBook(book);
    }

    [GeneratedRegex("^[A-Za-z0-9._-]{1,40}$")]
    private static partial Regex IdForm();

    private sealed class Entry
    {
        public string? Account { get; set; }
        public string? Name { get; set; }
        public List<string>? Friends { get; set; }
    }
}
