/*
 * Gives components short calls for moving, colouring and tweening their object, and tracks what is
 * still running so that it stops with them. The tween factories only build; a tween comes under
 * this component's control when passed to Sequence, or to Reusable and then PlayAgain, which put
 * it in the sequences list. Ids select which listed tweens the pause, resume and kill methods act
 * on. ForgetSequence, set as a listener on each, takes a finished tween off the list. Disabling
 * empties the list; destruction also kills the kept tweens and removes the handlers added through
 * Listen.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics3D;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Quillfen.UI;

namespace Quillfen;

/// <summary>
/// The base of every game component: one-line access to the transform, UI rectangle, colours and
/// tweens, a registry of this component's running sequences (killed when it is disabled), and
/// delayed actions.
/// </summary>
public abstract class Base : Component
{
    /// <summary>
    /// The names are turned into ids once for all components. On a renderer, the colour and fade
    /// methods that take no propertyID use the first of these.
    /// </summary>
    public static readonly int QuillfenMainColorPropertyID = Shader.PropertyToID("_Color");
    public static readonly int QuillfenShadowColorPropertyID = Shader.PropertyToID("_ShadowColor");
    public static readonly int QuillfenMainTexturePropertyID = Shader.PropertyToID("_MainTex");

    /// <summary>The running sequences, and the kept tweens (<see cref="Reusable"/>) while they play.</summary>
    protected readonly List<Tween> sequences = new();
    /// <summary>
    /// The tweens handed to Reusable, playing or not. They are held apart from sequences because a
    /// stopped one leaves that list, and OnAfterDestroy still has to find it.
    /// </summary>
    private readonly List<Tween> reusables = new();
    private Action<Tween>? forgetSequence;
    /// <summary>
    /// Each event with the very delegate given to it, so that OnAfterDestroy can remove exactly
    /// that handler; null until the first Listen.
    /// </summary>
    private List<(IEvent source, Delegate handler)>? listened;

    // Component access

    public virtual Collider? GetCollider() => GetComponent<Collider>();
    public virtual BoxCollider? GetBoxCollider() => GetComponent<BoxCollider>();
    public virtual SphereCollider? GetSphereCollider() => GetComponent<SphereCollider>();
    public virtual CapsuleCollider? GetCapsuleCollider() => GetComponent<CapsuleCollider>();

    /// <summary>
    /// An object without a collider is left as it is, with no exception. The rigidbody setters
    /// below do the same, while the material and rectangle methods throw when their component is
    /// missing.
    /// </summary>
    public virtual void SetColliderTrigger(bool isTrigger)
    {
        if (GetCollider() is { } collider) collider.isTrigger = isTrigger;
    }

    public virtual void SetMaterial(Material material) => RequireRenderer().Material = material;
    public virtual void SetSharedMaterial(Material material) => RequireRenderer().SharedMaterial = material;

    // UI rectangle

    public virtual Vector2 GetAnchoredPosition() => RequireRect().anchoredPosition;
    public virtual float GetAnchoredPositionX() => GetAnchoredPosition().X;
    public virtual float GetAnchoredPositionY() => GetAnchoredPosition().Y;
    public virtual void SetAnchoredPosition(Vector2 position) => RequireRect().anchoredPosition = position;
    /// <summary>
    /// Reads the other coordinate back and writes the pair: at (10, 20), an x of 5 gives (5, 20).
    /// The single-axis size setters work the same way on sizeDelta.
    /// </summary>
    public virtual void SetAnchoredPositionX(float x) => SetAnchoredPosition(new Vector2(x, GetAnchoredPositionY()));
    public virtual void SetAnchoredPositionY(float y) => SetAnchoredPosition(new Vector2(GetAnchoredPositionX(), y));
    public virtual Vector2 GetRectSize() => RequireRect().sizeDelta;
    public virtual void SetRectSize(Vector2 size) => RequireRect().sizeDelta = size;
    public virtual float GetRectHeight() => GetRectSize().Y;
    public virtual void SetRectHeight(float height) => SetRectSize(new Vector2(GetRectSize().X, height));
    public virtual float GetRectWidth() => GetRectSize().X;
    public virtual void SetRectWidth(float width) => SetRectSize(new Vector2(width, GetRectSize().Y));

    /// <summary>
    /// An Image is measured by its rectangle's size, before any layout element is asked. Without an
    /// Image the ILayoutElement answers, and an object with neither gives 0.
    /// </summary>
    public virtual float GetPreferredWidth() =>
        GetComponent<Image>() is not null ? GetRectSize().X : GetComponent<ILayoutElement>()?.PreferredWidth ?? 0f;

    public virtual float GetPreferredHeight() =>
        GetComponent<Image>() is not null ? GetRectSize().Y : GetComponent<ILayoutElement>()?.PreferredHeight ?? 0f;

    // Physics and hierarchy

    public virtual Rigidbody? GetRigidbody() => GetComponent<Rigidbody>();

    public virtual void SetRigidbodyKinematic(bool isKinematic)
    {
        if (GetRigidbody() is { } body) body.isKinematic = isKinematic;
    }

    public virtual void SetRigidbodyCollisionDetection(CollisionDetectionMode mode)
    {
        if (GetRigidbody() is { } body) body.collisionDetectionMode = mode;
    }

    /// <summary>
    /// The object stays where it is in the world and its local position changes to suit: at world X
    /// 5, under an unrotated, unscaled parent at X 3, its local X becomes 2.
    /// </summary>
    public virtual void SetParent(Transform? parent) => Transform.SetParent(parent, worldPositionStays: true);
    public virtual void Unparent() => Transform.SetParent(null, worldPositionStays: true);
    public virtual void SetSiblingIndex(int index) => Transform.SetSiblingIndex(index);

    // Position, rotation and scale getters

    public virtual Vector3 GetPosition() => Transform.Position;
    /// <summary>
    /// Read straight from the transform, so overriding GetPosition does not change the single-axis
    /// getters. Those for rotation do go through GetEulerRotation or GetLocalEulerRotation.
    /// </summary>
    public virtual float GetPositionX() => Transform.Position.X;
    public virtual float GetPositionY() => Transform.Position.Y;
    public virtual float GetPositionZ() => Transform.Position.Z;
    public virtual Vector3 GetLocalPosition() => Transform.LocalPosition;
    public virtual float GetLocalPositionX() => Transform.LocalPosition.X;
    public virtual float GetLocalPositionY() => Transform.LocalPosition.Y;
    public virtual float GetLocalPositionZ() => Transform.LocalPosition.Z;
    public virtual Quaternion GetRotation() => Transform.Rotation;
    public virtual Quaternion GetLocalRotation() => Transform.LocalRotation;
    public virtual Vector3 GetEulerRotation() => Transform.EulerAnglesWorld;
    public virtual Vector3 GetLocalEulerRotation() => Transform.LocalEulerAngles;
    public virtual float GetRotationX() => GetEulerRotation().X;
    public virtual float GetRotationY() => GetEulerRotation().Y;
    public virtual float GetRotationZ() => GetEulerRotation().Z;
    public virtual float GetLocalRotationX() => GetLocalEulerRotation().X;
    public virtual float GetLocalRotationY() => GetLocalEulerRotation().Y;
    public virtual float GetLocalRotationZ() => GetLocalEulerRotation().Z;
    public virtual Vector3 GetScale() => Transform.LocalScale;
    public virtual float GetScaleX() => Transform.LocalScale.X;
    public virtual float GetScaleY() => Transform.LocalScale.Y;
    public virtual float GetScaleZ() => Transform.LocalScale.Z;

    // Position, rotation and scale setters

    public virtual void SetPosition(Vector3 position) => Transform.Position = position;
    /// <summary>
    /// Goes through GetPosition and SetPosition, so a subclass that overrides SetPosition also sees
    /// single-axis moves. The local position and rotation setters follow this pattern; SetScaleX,
    /// SetScaleY and SetScaleZ write the transform directly and bypass an overridden SetScale.
    /// </summary>
    public virtual void SetPositionX(float x) { var p = GetPosition(); SetPosition(new Vector3(x, p.Y, p.Z)); }
    public virtual void SetPositionY(float y) { var p = GetPosition(); SetPosition(new Vector3(p.X, y, p.Z)); }
    public virtual void SetPositionZ(float z) { var p = GetPosition(); SetPosition(new Vector3(p.X, p.Y, z)); }
    public virtual void SetLocalPosition(Vector3 localPosition) => Transform.LocalPosition = localPosition;
    public virtual void SetLocalPositionX(float x) { var p = GetLocalPosition(); SetLocalPosition(new Vector3(x, p.Y, p.Z)); }
    public virtual void SetLocalPositionY(float y) { var p = GetLocalPosition(); SetLocalPosition(new Vector3(p.X, y, p.Z)); }
    public virtual void SetLocalPositionZ(float z) { var p = GetLocalPosition(); SetLocalPosition(new Vector3(p.X, p.Y, z)); }
    public virtual void SetRotation(Quaternion rotation) => Transform.Rotation = rotation;
    public virtual void SetRotation(Vector3 eulerAngles) => Transform.EulerAnglesWorld = eulerAngles;
    public virtual void SetLocalRotation(Quaternion rotation) => Transform.LocalRotation = rotation;
    public virtual void SetLocalRotation(Vector3 eulerAngles) => Transform.LocalEulerAngles = eulerAngles;
    public virtual void SetRotationX(float x) { var e = GetEulerRotation(); SetRotation(new Vector3(x, e.Y, e.Z)); }
    public virtual void SetRotationY(float y) { var e = GetEulerRotation(); SetRotation(new Vector3(e.X, y, e.Z)); }
    public virtual void SetRotationZ(float z) { var e = GetEulerRotation(); SetRotation(new Vector3(e.X, e.Y, z)); }
    public virtual void SetLocalRotationX(float x) { var e = GetLocalEulerRotation(); SetLocalRotation(new Vector3(x, e.Y, e.Z)); }
    public virtual void SetLocalRotationY(float y) { var e = GetLocalEulerRotation(); SetLocalRotation(new Vector3(e.X, y, e.Z)); }
    public virtual void SetLocalRotationZ(float z) { var e = GetLocalEulerRotation(); SetLocalRotation(new Vector3(e.X, e.Y, z)); }
    public virtual void SetScale(Vector3 scale) => Transform.LocalScale = scale;
    public virtual void SetScale(float scale) => Transform.LocalScale = new Vector3(scale);
    public virtual void SetScale(float x, float y, float z) => Transform.LocalScale = new Vector3(x, y, z);
    public virtual void SetScaleX(float x) { var s = Transform.LocalScale; Transform.LocalScale = new Vector3(x, s.Y, s.Z); }
    public virtual void SetScaleY(float y) { var s = Transform.LocalScale; Transform.LocalScale = new Vector3(s.X, y, s.Z); }
    public virtual void SetScaleZ(float z) { var s = Transform.LocalScale; Transform.LocalScale = new Vector3(s.X, s.Y, z); }

    // Lifecycle

    protected override void OnDisable() => KillSequences(false);

    /// <summary>Every subscription made with <c>Listen</c> and every kept tween end with the component. Destruction is deferred
    /// to the end of the frame, so this never removes handlers from an event that is being raised.</summary>
    protected sealed override void OnAfterDestroy()
    {
        // The kill listener edits sequences, not this list, so it does not disturb the index.
        for (int i = 0; i < reusables.Count; i++) reusables[i].Kill();
        reusables.Clear();
        if (listened is null) return;
        foreach (var (source, handler) in listened) source.RemoveSubscriber(handler);
        listened.Clear();
    }

    // Subscriptions for the component's lifetime

    /// <summary>Subscribes <paramref name="handler"/> to <paramref name="source"/> until this component is destroyed.</summary>
    protected void Listen(Event source, Action handler)
    {
        // The += assigns only to this parameter, so the subscription relies on the event's
        // operator adding the handler to the event object itself.
        source += handler;
        Remember(source, handler);
    }

    /// <inheritdoc cref="Listen(Event, Action)"/>
    protected void Listen<T>(Event<T> source, Action<T> handler)
    {
        source += handler;
        Remember(source, handler);
    }

    /// <inheritdoc cref="Listen(Event, Action)"/>
    protected void Listen<T1, T2>(Event<T1, T2> source, Action<T1, T2> handler)
    {
        source += handler;
        Remember(source, handler);
    }

    /// <inheritdoc cref="Listen(Event, Action)"/>
    protected void Listen<T1, T2, T3>(Event<T1, T2, T3> source, Action<T1, T2, T3> handler)
    {
        source += handler;
        Remember(source, handler);
    }

    private void Remember(IEvent source, Delegate handler) => (listened ??= new()).Add((source, handler));

    // Sequence registry

    public virtual Sequence Sequence(params Tween[] tweens) => BuildSequence(tweens);
    public virtual Sequence Sequence(List<Tween> tweens) => BuildSequence(tweens);

    /// <summary>
    /// Chains the tweens one after another in list order, so Delay(0.5f) followed by
    /// OnFinish(callback) calls back half a second in. Registering the result is what lets the
    /// methods below find it and OnDisable stop it.
    /// </summary>
    private Sequence BuildSequence(IReadOnlyList<Tween> tweens)
    {
        var sequence = Tweens.Sequence();
        // UI keeps animating while Time.TimeScale is 0; sequences on other layers are left on game
        // time and halt with it.
        if (GameObject.Layer == Layers.UI) sequence.SetIgnoreTimeScale(true);
        for (int i = 0; i < tweens.Count; i++) sequence.Append(tweens[i]);
        // Apart from the kill callback, which callers set for themselves and which would replace this.
        sequence.KillListener = ForgetSequence;
        sequences.Add(sequence);
        return sequence;
    }

    /// <summary>
    /// One delegate is built on first use and shared by this component's tweens, so a further
    /// sequence does not need its own. Removing a tween that has already left the list does
    /// nothing, which KillSequence relies on.
    /// </summary>
    private Action<Tween> ForgetSequence => forgetSequence ??= finished => sequences.Remove(finished);

    /// <summary>
    /// Keeps <paramref name="tween"/> (not yet playing) to be played again and again with <see cref="PlayAgain"/>
    /// under <paramref name="id"/>, instead of building a sequence each time: it is never killed by the
    /// registry, only stopped, so replaying it allocates nothing. It is killed for good with the component.
    /// </summary>
    public T Reusable<T>(T tween, string id) where T : Tween
    {
        tween.Id = id;
        // Without this the tween would be killed at its first completion and could not be
        // restarted. It is also what Stop goes by, through KillsOnCompletion, to tell a kept tween
        // from an ordinary one.
        tween.SetAutoKill(false);
        tween.Pause();
        if (GameObject.Layer == Layers.UI) tween.SetIgnoreTimeScale(true);
        // A kept tween finishes without being killed, so it needs the completion listener too;
        // with the kill listener alone it would stay in sequences and IsAnySequenceRunning would
        // remain true after its end.
        tween.KillListener = tween.CompleteListener = ForgetSequence;
        reusables.Add(tween);
        // Room for every kept tween to play at once, so that a first replay late in a race allocates nothing.
        if (sequences.Capacity < reusables.Count) sequences.Capacity = reusables.Count;
        return tween;
    }

    /// <summary>Plays a kept tween from its start, registered under its id as a new sequence would be.</summary>
    public T PlayAgain<T>(T tween) where T : Tween
    {
        tween.Restart();
        // A tween replayed while still in progress is already listed. A second entry would outlast
        // the single removal in ForgetSequence and leave ContainsSequence true after the end.
        if (!sequences.Contains(tween)) sequences.Add(tween);
        return tween;
    }

    // A kept tween stops where it is (or at its end) and leaves the registry; any other is killed.
    private static void Stop(Tween tween, bool complete)
    {
        if (tween.KillsOnCompletion)
        {
            tween.Kill(complete);
            return;
        }
        // Completing comes first so that the pause holds the tween at its end. The completion
        // listener may take it off sequences during this call, one reason the callers check their
        // index against the list's current length.
        if (complete) tween.Complete();
        tween.Pause();
    }

    /// <summary>
    /// Acts on every listed tween with this id, since nothing here makes ids unique; one without an
    /// id is never matched. A paused tween stays listed, so ContainsSequence still finds it.
    /// </summary>
    public virtual void PauseSequence(string id)
    {
        for (int i = 0; i < sequences.Count; i++)
            if (sequences[i].Id is { } own && own == id) sequences[i].Pause();
    }

    public virtual void PauseSequences()
    {
        for (int i = 0; i < sequences.Count; i++) sequences[i].Pause();
    }

    /// <summary>
    /// Reaches only tweens still in the list. One ended by KillSequence has left it, and a kept one
    /// then needs PlayAgain to run and be listed again.
    /// </summary>
    public virtual void ResumeSequence(string id)
    {
        for (int i = 0; i < sequences.Count; i++)
            if (sequences[i].Id is { } own && own == id) sequences[i].Play();
    }

    public virtual void ResumeSequences()
    {
        for (int i = 0; i < sequences.Count; i++) sequences[i].Play();
    }

    public virtual void KillSequence(string id, bool complete = false)
    {
        // Walks backwards because entries are removed on the way: taking out entry 2 leaves 1 and
        // 0 in place, whereas a forward walk would step over the entry that moved into the gap.
        for (int i = sequences.Count - 1; i >= 0; i--)
        {
            // Stopping a tween can run callbacks that end others, so the list may shrink by more
            // than one. If four entries drop to one after the stop at 3, then 2 and 1 are passed
            // over and the walk goes on at 0.
            if (i >= sequences.Count) continue;
            var sequence = sequences[i];
            if (sequence.Id is not { } own || own != id) continue;
            // Taken off before it is stopped, so a callback run by the stop no longer finds this
            // entry through ContainsSequence, and ForgetSequence has nothing left to remove.
            sequences.RemoveAt(i);
            Stop(sequence, complete);
        }
    }

    public virtual void KillSequences(bool complete = false)
    {
        // A killed tween leaves the list through its listener, hence the backward walk and the
        // check that the index still exists.
        for (int i = sequences.Count - 1; i >= 0; i--)
            if (i < sequences.Count) Stop(sequences[i], complete);
        // A kept tween that was merely paused has triggered no listener and is still listed, so
        // the list is emptied outright.
        sequences.Clear();
    }

    public virtual bool ContainsSequence(string id)
    {
        for (int i = 0; i < sequences.Count; i++)
            if (sequences[i].Id is { } own && own == id) return true;
        return false;
    }

    /// <summary>
    /// Counts what is listed, paused tweens included.
    /// </summary>
    public virtual bool IsAnySequenceRunning() => sequences.Count > 0;

    // Tween factories

    public virtual Sequence Delay(float delay) => Tweens.Sequence().AppendInterval(delay);
    /// <summary>
    /// Like Delay and the tween factories below, this returns a bare tween that the registry does
    /// not know. Unless it is passed to Sequence or Reusable, the kill methods and OnDisable cannot
    /// reach it.
    /// </summary>
    public virtual Sequence OnFinish(Action callback) => Tweens.Sequence().AppendCallback(callback);

    public virtual Tween Move(Vector3 endValue, float duration) =>
        Tweens.To(() => Transform.Position, v => Transform.Position = v, endValue, duration);
    /// <summary>
    /// Each step reads the position afresh and replaces one coordinate, so MoveX and MoveY can run
    /// side by side, whereas Move writes all three. These tweens write the transform directly,
    /// bypassing an overridden SetPosition.
    /// </summary>
    public virtual Tween MoveX(float endValue, float duration) =>
        Tweens.To(() => Transform.Position.X, v => { var p = Transform.Position; Transform.Position = new Vector3(v, p.Y, p.Z); }, endValue, duration);
    public virtual Tween MoveY(float endValue, float duration) =>
        Tweens.To(() => Transform.Position.Y, v => { var p = Transform.Position; Transform.Position = new Vector3(p.X, v, p.Z); }, endValue, duration);
    public virtual Tween MoveZ(float endValue, float duration) =>
        Tweens.To(() => Transform.Position.Z, v => { var p = Transform.Position; Transform.Position = new Vector3(p.X, p.Y, v); }, endValue, duration);

    public virtual Tween MoveLocal(Vector3 endValue, float duration) =>
        Tweens.To(() => Transform.LocalPosition, v => Transform.LocalPosition = v, endValue, duration);
    public virtual Tween MoveLocalX(float endValue, float duration) =>
        Tweens.To(() => Transform.LocalPosition.X, v => { var p = Transform.LocalPosition; Transform.LocalPosition = new Vector3(v, p.Y, p.Z); }, endValue, duration);
    public virtual Tween MoveLocalY(float endValue, float duration) =>
        Tweens.To(() => Transform.LocalPosition.Y, v => { var p = Transform.LocalPosition; Transform.LocalPosition = new Vector3(p.X, v, p.Z); }, endValue, duration);
    public virtual Tween MoveLocalZ(float endValue, float duration) =>
        Tweens.To(() => Transform.LocalPosition.Z, v => { var p = Transform.LocalPosition; Transform.LocalPosition = new Vector3(p.X, p.Y, v); }, endValue, duration);

    public virtual Tween MoveAnchored(Vector2 endValue, float duration)
    {
        // Looked up once as the tween is built, so an object without a rectangle throws here and
        // not in the middle of the animation.
        var rect = RequireRect();
        return Tweens.To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, endValue, duration);
    }

    public virtual Tween MoveAnchoredX(float endValue, float duration)
    {
        var rect = RequireRect();
        return Tweens.To(() => rect.anchoredPosition.X, v => rect.anchoredPosition = new Vector2(v, rect.anchoredPosition.Y), endValue, duration);
    }

    public virtual Tween MoveAnchoredY(float endValue, float duration)
    {
        var rect = RequireRect();
        return Tweens.To(() => rect.anchoredPosition.Y, v => rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, v), endValue, duration);
    }

    public virtual Tween Rotate(Quaternion endValue, float duration) =>
        Tweens.To(() => Transform.Rotation, v => Transform.Rotation = v, endValue, duration);
    public virtual Tween Rotate(Vector3 endValue, float duration) => Rotate(EulerAngles.ToQuaternion(endValue), duration);

    /// <summary>
    /// The other two angles are read as the tween is built and become part of its target. Unlike
    /// MoveX and MoveY, two of these running together each write the whole rotation and overwrite
    /// one another; to turn on several axes, pass all the angles to Rotate.
    /// </summary>
    public virtual Tween RotateX(float endValue, float duration) { var e = GetEulerRotation(); return Rotate(new Vector3(endValue, e.Y, e.Z), duration); }
    public virtual Tween RotateY(float endValue, float duration) { var e = GetEulerRotation(); return Rotate(new Vector3(e.X, endValue, e.Z), duration); }
    public virtual Tween RotateZ(float endValue, float duration) { var e = GetEulerRotation(); return Rotate(new Vector3(e.X, e.Y, endValue), duration); }

    public virtual Tween RotateLocal(Quaternion endValue, float duration) =>
        Tweens.To(() => Transform.LocalRotation, v => Transform.LocalRotation = v, endValue, duration);
    public virtual Tween RotateLocal(Vector3 endValue, float duration) => RotateLocal(EulerAngles.ToQuaternion(endValue), duration);

    public virtual Tween RotateLocalX(float endValue, float duration) { var e = GetLocalEulerRotation(); return RotateLocal(new Vector3(endValue, e.Y, e.Z), duration); }
    public virtual Tween RotateLocalY(float endValue, float duration) { var e = GetLocalEulerRotation(); return RotateLocal(new Vector3(e.X, endValue, e.Z), duration); }
    public virtual Tween RotateLocalZ(float endValue, float duration) { var e = GetLocalEulerRotation(); return RotateLocal(new Vector3(e.X, e.Y, endValue), duration); }

    public virtual Tween Scale(Vector3 endValue, float duration) =>
        Tweens.To(() => Transform.LocalScale, v => Transform.LocalScale = v, endValue, duration);
    public virtual Tween Scale(float endValue, float duration) => Scale(new Vector3(endValue), duration);
    /// <summary>
    /// Steps go through SetScaleX, so an override of that setter also shapes this tween; ScaleY and
    /// ScaleZ do likewise, while Scale writes the transform itself.
    /// </summary>
    public virtual Tween ScaleX(float endValue, float duration) =>
        Tweens.To(() => Transform.LocalScale.X, v => SetScaleX(v), endValue, duration);
    public virtual Tween ScaleY(float endValue, float duration) =>
        Tweens.To(() => Transform.LocalScale.Y, v => SetScaleY(v), endValue, duration);
    public virtual Tween ScaleZ(float endValue, float duration) =>
        Tweens.To(() => Transform.LocalScale.Z, v => SetScaleZ(v), endValue, duration);

    /// <summary>
    /// A UI graphic comes before a renderer when the object has both, the same order as in GetColor
    /// and SetColor, so that all of them work on the same colour. An object with neither throws as
    /// the tween is built.
    /// </summary>
    public virtual Tween Fade(float endValue, float duration)
    {
        if (GetComponent<Graphic>() is { } graphic) return FadeGraphic(graphic, endValue, duration);
        if (GetComponent<Renderer>() is { } renderer) return FadeMaterial(renderer.Material, QuillfenMainColorPropertyID, endValue, duration);
        throw NotImplemented("Fade");
    }

    public virtual Tween FadeSharedMaterial(float endValue, float duration) =>
        FadeMaterial(RequireRenderer().SharedMaterial, QuillfenMainColorPropertyID, endValue, duration);

    /// <summary>
    /// The overloads that take a propertyID work on the renderer alone and throw without one, even
    /// if the object has a UI graphic.
    /// </summary>
    public virtual Tween Fade(float endValue, float duration, int propertyID) =>
        FadeMaterial(RequireRenderer().Material, propertyID, endValue, duration);

    public virtual Tween FadeSharedMaterial(float endValue, float duration, int propertyID) =>
        FadeMaterial(RequireRenderer().SharedMaterial, propertyID, endValue, duration);

    /// <summary>
    /// Runs to the whole of endValue, alpha included, so a Fade playing at the same time on the
    /// same colour would compete with it for the alpha.
    /// </summary>
    public virtual Tween Color(Engine.Color endValue, float duration)
    {
        if (GetComponent<Graphic>() is { } graphic)
            return Tweens.To(() => graphic.color, v => graphic.color = v, endValue, duration);
        if (GetComponent<Renderer>() is { } renderer) return Color(endValue, duration, QuillfenMainColorPropertyID, renderer);
        throw NotImplemented("Color");
    }

    public virtual Tween Color(Engine.Color endValue, float duration, int propertyID) =>
        Color(endValue, duration, propertyID, RequireRenderer());

    private static Tween Color(Engine.Color endValue, float duration, int propertyID, Renderer renderer)
    {
        // Fetched once, so the tween stays with this material even if the renderer is given
        // another while it plays.
        var material = renderer.Material;
        return Tweens.To(() => material.GetColor(propertyID), v => material.SetColor(propertyID, v), endValue, duration);
    }

    public virtual Tween DoRectHeight(float endValue, float duration)
    {
        var rect = RequireRect();
        // Held for the whole tween and written back at each step, so a width set meanwhile is
        // overwritten and DoRectWidth cannot usefully run alongside. MoveAnchoredX, by contrast,
        // reads its other coordinate afresh.
        float width = rect.sizeDelta.X;
        return Tweens.To(() => rect.sizeDelta.Y, v => rect.sizeDelta = new Vector2(width, v), endValue, duration);
    }

    public virtual Tween DoRectWidth(float endValue, float duration)
    {
        var rect = RequireRect();
        float height = rect.sizeDelta.Y;
        return Tweens.To(() => rect.sizeDelta.X, v => rect.sizeDelta = new Vector2(v, height), endValue, duration);
    }

    public virtual Tween ShakePosition(float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        Tweens.Shake(() => Transform.Position, v => Transform.Position = v, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Uses one strength for all three axes: 0.5 becomes (0.5, 0.5, 0.5), so the object shakes in
    /// depth too.
    /// </summary>
    public virtual Tween ShakePosition(float duration, float strength, int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        ShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    // Composite operations

    public virtual Sequence DelaySequence(float delay, Action? onFinish) =>
        Sequence(Delay(delay), OnFinish(() => onFinish?.Invoke()));

    /// <summary>
    /// Gives each graphic a sequence of its own, started together, and one more of the same length
    /// just to call onFinish. All are registered on this component, not on the children, so
    /// disabling it stops the fades and drops the callback.
    /// </summary>
    public virtual void FadeAll(float endValue, float duration, Ease ease = Ease.Linear, Action? onFinish = null)
    {
        foreach (var graphic in GetComponentsInChildren<Graphic>())
        {
            // A CustomFadeAll on the graphic replaces the shared target: with an endValue of 1 and
            // a CustomFade of 0.6, that graphic ends at 0.6 while those without the component end
            // at 1.
            float target = graphic.GetComponent<CustomFadeAll>() is { } custom ? custom.CustomFade : endValue;
            Sequence(FadeGraphic(graphic, target, duration).SetEase(ease));
        }
        Sequence(Delay(duration), OnFinish(() => onFinish?.Invoke()));
    }

    // Colour and fade accessors

    public virtual float GetFade() => GetColor().a;
    public virtual float GetFade(int propertyID) => GetColor(propertyID).a;
    public virtual void SetFade(float fade) => SetColor(GetColor().WithAlpha(fade));
    public virtual void SetFade(float fade, int propertyID) => SetColor(GetColor(propertyID).WithAlpha(fade), propertyID);

    public virtual Engine.Color GetColor()
    {
        if (GetComponent<Graphic>() is { } graphic) return graphic.color;
        if (GetComponent<Renderer>() is { } renderer) return renderer.Material.GetColor(QuillfenMainColorPropertyID);
        throw NotImplemented("GetColor");
    }

    public virtual Engine.Color GetColor(int propertyID) => RequireRenderer().Material.GetColor(propertyID);

    public virtual void SetColor(Engine.Color color)
    {
        if (GetComponent<Graphic>() is { } graphic) { graphic.color = color; return; }
        if (GetComponent<Renderer>() is { } renderer) { renderer.Material.SetColor(QuillfenMainColorPropertyID, color); return; }
        throw NotImplemented("SetColor");
    }

    /// <summary>
    /// The alpha of the colour passed in is ignored: on an object at alpha 0.3, an opaque red gives
    /// red at 0.3.
    /// </summary>
    public virtual void SetColorRGB(Engine.Color color) => SetColor(color.WithAlpha(GetColor().a));
    public virtual void SetColor(Engine.Color color, int propertyID) => RequireRenderer().Material.SetColor(propertyID, color);
    public virtual void SetColorRGB(Engine.Color color, int propertyID) => SetColor(color.WithAlpha(GetColor(propertyID).a), propertyID);

    public virtual void SetFadeAll(float value)
    {
        // Other kinds of graphic keep their alpha, and CustomFadeAll is not consulted, unlike in
        // FadeAll.
        foreach (var graphic in GetComponentsInChildren<Graphic>())
            if (graphic is Image or Text) graphic.color = graphic.color.WithAlpha(value);
    }

    public virtual void SetFillAmount(float amount) => RequireImage().FillAmount = amount;
    public virtual float GetFillAmount() => RequireImage().fillAmount;

    public virtual void Activate() => GameObject.SetActive(true);
    public virtual void Deactivate() => GameObject.SetActive(false);

    // Delayed action

    /// <summary>
    /// Runs <paramref name="action"/> once the delay has passed, counted frame by frame; a delay of 0
    /// fires on the next frame, a negative one at once. Stops with this object's deactivation.
    /// </summary>
    public Routine DelayAction(float delay, Action action, bool timeIndependent = true) =>
        StartRoutine(DelayRoutine(delay, action, timeIndependent));

    /// <summary>
    /// Takes one frame's time off per step and acts on the first step that finds the rest below
    /// zero. A delay of 0.03 at 0.02 a frame goes 0.03, 0.01, -0.01, so the action runs two frames
    /// after the start. This is a routine and not a sequence, so KillSequences does not cancel it.
    /// </summary>
    public static IEnumerator DelayRoutine(float delay, Action action, bool timeIndependent = true)
    {
        float remaining = delay;
        while (true)
        {
            // Written as a negation so that a delay that is not a number, which fails every
            // comparison, fires at once; a plain test for below zero would wait forever.
            if (!(remaining >= 0))
            {
                action();
                yield break;
            }
            // Unscaled time keeps counting while Time.TimeScale is 0. Scaled time then takes
            // nothing off, and the action waits until game time runs again.
            remaining -= timeIndependent ? Time.UnscaledDeltaTime : Time.DeltaTime;
            yield return null;
        }
    }

    private static Tween FadeGraphic(Graphic graphic, float endValue, float duration) =>
        Tweens.To(() => graphic.color.a, v => graphic.color = graphic.color.WithAlpha(v), endValue, duration);

    /// <summary>
    /// Each step reads the material's colour again and replaces just its alpha, so red, green and
    /// blue set during the fade are kept.
    /// </summary>
    private static Tween FadeMaterial(Material material, int propertyID, float endValue, float duration) =>
        Tweens.To(() => material.GetColor(propertyID).a, v => material.SetColor(propertyID, material.GetColor(propertyID).WithAlpha(v)), endValue, duration);

    private RectTransform RequireRect() =>
        GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{Name}' has no rectangle transform.");

    private Renderer RequireRenderer() => GetComponent<Renderer>() ?? throw NotImplemented("material");

    private Image RequireImage() => GetComponent<Image>() ?? throw NotImplemented("fill amount");

    /// <summary>
    /// Builds the exception and leaves the throwing to the caller, so it can follow a ?? operator
    /// or close a method that must return a value.
    /// </summary>
    private NotImplementedException NotImplemented(string what) =>
        new($"{what} is not implemented for '{Name}': it has neither a UI graphic nor a renderer.");
}
