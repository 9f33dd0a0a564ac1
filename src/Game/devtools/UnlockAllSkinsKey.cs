using Engine;
using Engine.Input;
using Quillfen;

namespace Bobblenog;

/// <summary>The developer's key (F8) that unlocks every skin of the catalogue, for trying the store and the heads.</summary>
public class UnlockAllSkinsKey : Component
{
    public const Key UnlockKey = Key.F8;

    protected override void Update()
    {
        if (InputState.IsKeyPressed(UnlockKey)) ScriptableManager.GetSettingsAsset<SkinSettings>().UnlockAllSkinsUtil();
    }
}
