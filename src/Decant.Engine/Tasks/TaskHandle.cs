namespace Decant.Engine.Tasks;

/// <summary>A running or finished task. Stays valid after the task ends; yield it to wait for the end.</summary>
public sealed class TaskHandle
{
    private readonly TaskRunner runner;

    internal TaskHandle(TaskRunner runner, object owner)
    {
        this.runner = runner;
        Owner = owner;
    }

    public object Owner { get; }
    public bool IsRunning { get; internal set; } = true;
    public bool IsDone => !IsRunning;
    /// <summary>True when it ended by <see cref="Stop"/>, its owner going away, or an error.</summary>
    public bool WasStopped { get; internal set; }

    public void Stop() => runner.Stop(this);
}
