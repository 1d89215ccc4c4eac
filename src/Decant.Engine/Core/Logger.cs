namespace Decant.Engine.Core;

/// <summary>Exception: a hook, task, tween or animation event threw and was caught.</summary>
public enum LogKind { Info, Warning, Error, Exception }

/// <summary>The world's log. Game texts are fixed strings; the host and the trace subscribe.</summary>
public sealed class Logger
{
    public event Action<LogKind, string>? Logged;

    public void Info(string message) => Logged?.Invoke(LogKind.Info, message);
    public void Warning(string message) => Logged?.Invoke(LogKind.Warning, message);
    public void Error(string message) => Logged?.Invoke(LogKind.Error, message);
    public void Exception(string message) => Logged?.Invoke(LogKind.Exception, message);
}
