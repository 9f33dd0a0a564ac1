namespace Engine.Physics;

/// <summary>A force acts over the next step (Δv = F·dt/m); an impulse changes the velocity at once (Δv = J/m).</summary>
public enum ForceMode2D { Force, Impulse }
