using Quillfen;

namespace Bobblenog;

/// <summary>
/// Analytics facade. Events are handed to the framework's analytics log channel; no back-end is
/// attached in this edition.
/// </summary>
public static class AnalyticsManagerVantrelGames
{
    public static void TryRepostSoftCurrencyEvent(string category, string reason, int value)
    {
        if (!QuillfenLogManager.IsEnabled(QuillfenLogType.Analytics)) return;
        QuillfenLogManager.Log(QuillfenLogType.Analytics, $"soft_currency category={category} reason={reason} value={value}");
    }

    public static void ReportTutorialEvent(string step)
    {
        if (!QuillfenLogManager.IsEnabled(QuillfenLogType.Analytics)) return;
        QuillfenLogManager.Log(QuillfenLogType.Analytics, $"tutorial step={step}");
    }
}
