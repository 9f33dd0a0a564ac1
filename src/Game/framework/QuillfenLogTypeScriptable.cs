namespace Quillfen;

/// <summary>Which framework log channels are meant to be printed.</summary>
public class QuillfenLogTypeScriptable
{
    public QuillfenLogType[] logTypes = Array.Empty<QuillfenLogType>();
}
