// The engine and the game keep process-wide state (time, the scene, the event catalogue),
// so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
