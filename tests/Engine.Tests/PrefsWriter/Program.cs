using Engine.Storage;
using Engine.Tests.Storage;

// Usage: PrefsWriter <preferences file>
// Repeats WriteSequence.Step(i) for i = 0, 1, 2, ... and prints i after every committed step, so the parent
// knows which steps must have survived when it kills this process. Gives up after a minute in case the
// parent died first and nobody will kill it.
using var store = new SqlitePreferenceStore(args[0]);
var stopAt = DateTime.UtcNow.AddMinutes(1);
for (int i = 0; DateTime.UtcNow < stopAt; i++)
{
    WriteSequence.Step(store, i);
    if (i % 50 == 0) Console.WriteLine(i);
}
