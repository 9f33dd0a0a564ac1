namespace Engine.Rendering;

/// <summary>
/// The world poses of one transform at the last two physics steps, and the blend between them to draw.
/// A pose written outside physics (the transform's version moved since the last step) shows at once.
/// </summary>
internal struct StepPoseBlend
{
    private Pose previousStep;
    private Pose lastStep;
    private int versionAtLastStep;
    private bool started;

    /// <summary>Called after each physics step.</summary>
    public void Record(Transform transform)
    {
        if (!started) { Restart(transform); return; }
        previousStep = lastStep;
        lastStep = Pose.Of(transform);
        versionAtLastStep = transform.Version;
    }

    public void Restart(Transform transform)
    {
        lastStep = previousStep = Pose.Of(transform);
        versionAtLastStep = transform.Version;
        started = true;
    }

    /// <summary>Forgets the recorded steps (the object was disabled or has just appeared).</summary>
    public void Forget() => started = false;

    public Pose Blend(Transform transform, float stepFraction)
    {
        if (!started || transform.Version != versionAtLastStep) Restart(transform);
        return Pose.Lerp(previousStep, lastStep, stepFraction);
    }
}
