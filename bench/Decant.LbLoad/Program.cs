using Decant.LbLoad;

// Load and durability checks of the leaderboard server over loopback; see README "The leaderboard server".
try
{
    return args.FirstOrDefault() switch
    {
        "accounts" => Commands.WriteAccounts(LoadOptions.Parse(args[1..])),
        "load" => await Commands.LoadAsync(LoadOptions.Parse(args[1..])),
        "verify" => await Commands.VerifyAsync(LoadOptions.Parse(args[1..])),
        "free-port" => Commands.FreePort(),
        _ => Commands.Usage(),
    };
}
catch (ArgumentException e)
{
    Console.Error.WriteLine("lb-load: " + e.Message);
    return 2;
}
