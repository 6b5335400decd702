namespace Velmorfield.Engine;

/// <summary>A body moved by the physics world. Filled in by the physics layer.</summary>
public partial class RigidBody : Behaviour;
