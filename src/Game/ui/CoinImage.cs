namespace Quillfen.UI;

/// <summary>The pooled coin picture that flies from a picked-up coin to the coin counter.</summary>
public class CoinImage : PoolableElement
{
}
