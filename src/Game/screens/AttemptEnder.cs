using Quillfen;

namespace Bobblenog.UI;

/// <summary>What every screen that ends an attempt does last: allow the reset, then ask for it.</summary>
public static class AttemptEnder
{
    public static void RequestReset()
    {
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
    }
}
