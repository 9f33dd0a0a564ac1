using Quillfen;

namespace Bobblenog;

/// <summary>
/// Decides whether a race may start without a connection. The desktop edition needs none to play,
/// so a start is never refused until the connectivity rules are switched on.
/// </summary>
public static class NoInternetConnectionManager
{
    public static bool IsNeedNoInternetConnectionPopUp() => false;

    public static void RequestNoInternetConnectionPopUp() => Events.RequestNoInternetConnectionUI.Call();
}
