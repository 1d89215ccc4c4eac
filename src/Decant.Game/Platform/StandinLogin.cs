using System.Text.Json;
using Decant.Engine.Core;

namespace Decant.Game.Platform;

/// <summary>
/// The social login as the desktop plays it: local accounts (<c>Content/lb-accounts.json</c>) picked
/// in a modal dialog, or by the "login" setting (an account name, or "cancel"). Like a phone's
/// login platform it remembers the last account in the data folder (the account name only; the
/// server's session token never leaves memory). Every call is recorded in "login".
/// </summary>
public sealed class StandinLogin
{
    public const string Service = "login";
    public const string AccountsResource = "Decant.Game.Content.lb-accounts.json";
    public const string RememberFile = "login.json";

    /// <summary>One local account and the accounts it is friends with.</summary>
    public sealed class Account
    {
        public string account { get; set; } = "";
        public string name { get; set; } = "";
        public string[] friends { get; set; } = [];
    }

    private readonly Outside outside;
    private IReadOnlyList<Account>? accounts;

    private StandinLogin(Outside outside) => this.outside = outside;

    public static StandinLogin Of(World world) => Outside.Of(world).Get(static o => new StandinLogin(o));

    public IReadOnlyList<Account> Accounts => accounts ??= LoadAccounts(outside.World.Log);

    private string? FilePath => outside.DataDir is { } dir ? Path.Combine(dir, RememberFile) : null;

    private string? rememberedInMemory;

    /// <summary>Asks the player for an account; <paramref name="done"/> hears exactly once, with null for a cancel.</summary>
    public void Login(IReadOnlyList<string> permissions, Action<Account?> done)
    {
        var answered = false;
        void Answer(Account? a)
        {
            if (answered) return;
            answered = true;
            outside.Record(Service, "Login", ("permissions", string.Join(",", permissions)), ("account", a?.account ?? ""));
            done(a);
        }
        var setting = outside.Settings.Text("login", "dialog");
        if (setting == "cancel")
        {
            Answer(null);
            return;
        }
        if (setting != "dialog")
        {
            var picked = Accounts.FirstOrDefault(a => a.account == setting);
            if (picked == null) outside.World.Log.Warning("Login: no local account " + setting);
            Answer(picked);
            return;
        }
        if (Accounts.Count == 0 || !StandinLoginPanel.Of(outside.World).Show(Accounts, permissions, Answer)) Answer(null);
    }

    /// <summary>The account the platform logged in last, if it still exists.</summary>
    public Account? Remembered()
    {
        var name = rememberedInMemory;
        if (name == null && FilePath is { } path && File.Exists(path))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                name = doc.RootElement.TryGetProperty("account", out var a) ? a.GetString() : null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
            {
                outside.World.Log.Warning("Login: the remembered account cannot be read");
            }
        }
        return name == null ? null : Accounts.FirstOrDefault(x => x.account == name);
    }

    public void Remember(Account account)
    {
        rememberedInMemory = account.account;
        Write(JsonSerializer.Serialize(new Dictionary<string, string> { ["account"] = account.account }));
    }

    public void Forget()
    {
        rememberedInMemory = null;
        if (FilePath is not { } path || !File.Exists(path)) return;
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outside.World.Log.Warning("Login: the remembered account cannot be forgotten");
        }
    }

    private void Write(string text)
    {
        if (FilePath is not { } path) return;
        try
        {
            File.WriteAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outside.World.Log.Warning("Login: the remembered account cannot be written");
        }
    }

    private static List<Account> LoadAccounts(Logger log)
    {
        try
        {
            using var stream = typeof(StandinLogin).Assembly.GetManifestResourceStream(AccountsResource);
            if (stream == null) return [];
            var list = JsonSerializer.Deserialize<List<Account>>(stream) ?? [];
            return [.. list.Where(a => a != null && a.account.Length > 0)];
        }
        catch (JsonException)
        {
            log.Warning("Login: the local accounts cannot be read");
            return [];
        }
    }
}
