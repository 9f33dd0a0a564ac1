namespace Quillfen.UI;

/// <summary>The clack of a domino; one pooled voice per hit.</summary>
public class DominoAudioSource : IPoolableAudioSource { }
