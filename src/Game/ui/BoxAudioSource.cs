namespace Quillfen.UI;

/// <summary>The sound of the player knocking a box; one pooled voice per hit.</summary>
public class BoxAudioSource : IPoolableAudioSource { }
