namespace Decant.Engine.Particles;

public enum EmitterShape
{
    /// <summary>All particles start at the emitter's position.</summary>
    Point,
    /// <summary>Particles start anywhere inside a disc of the emitter's radius.</summary>
    Circle,
}

public enum SimulationSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves.</summary>
    World,
    /// <summary>Particles move with the emitter's transform.</summary>
    Local,
}
