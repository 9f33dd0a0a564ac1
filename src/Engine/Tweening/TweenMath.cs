/*
 * Supplies the arithmetic that ValueTween reaches through its TMath type parameter, so the structs
 * hold no state and need no instance. Begin stores Difference(start, end) as the change; Apply
 * then calls Interpolate on each step, first moving both ends by Offset when an incremental tween
 * is past loop 0. Difference and Offset must therefore agree: offsetting the start once by the
 * change has to land on the end.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>The <see cref="ITweenMath{T}"/> of every value type that tweens support.</summary>
internal static class TweenMath
{
    internal readonly struct ForFloat : ITweenMath<float>
    {
        /// <summary>
        /// The amount is not clamped, so an ease may overshoot: 0 to 10 at 1.1 gives 11.
        /// </summary>
        public static float Interpolate(float from, float to, float amount) => from + (to - from) * amount;
        public static float Difference(float from, float to) => to - from;
        /// <summary>
        /// From 2 to 5 the change is 3, so loop 2 runs from 8 to 11.
        /// </summary>
        public static float Offset(float value, float change, int times) => value + change * times;
    }

    internal readonly struct ForVector2 : ITweenMath<Vector2>
    {
        public static Vector2 Interpolate(Vector2 from, Vector2 to, float amount) => from + (to - from) * amount;
        public static Vector2 Difference(Vector2 from, Vector2 to) => to - from;
        public static Vector2 Offset(Vector2 value, Vector2 change, int times) => value + change * times;
    }

    internal readonly struct ForVector3 : ITweenMath<Vector3>
    {
        public static Vector3 Interpolate(Vector3 from, Vector3 to, float amount) => from + (to - from) * amount;
        public static Vector3 Difference(Vector3 from, Vector3 to) => to - from;
        public static Vector3 Offset(Vector3 value, Vector3 change, int times) => value + change * times;
    }

    internal readonly struct ForColor : ITweenMath<Color>
    {
        public static Color Interpolate(Color from, Color to, float amount) => Color.Lerp(from, to, amount);
        /// <summary>
        /// Alpha is differenced like the other channels, and a falling channel gives a negative
        /// change.
        /// </summary>
        public static Color Difference(Color from, Color to) => new(to.r - from.r, to.g - from.g, to.b - from.b, to.a - from.a);
        public static Color Offset(Color value, Color change, int times) =>
            new(value.r + change.r * times, value.g + change.g * times, value.b + change.b * times, value.a + change.a * times);
    }

    /// <summary>Rotations turn the shortest way at a steady angular speed.</summary>
    internal readonly struct ForQuaternion : ITweenMath<Quaternion>
    {
        public static Quaternion Interpolate(Quaternion from, Quaternion to, float amount) => Quaternion.Slerp(from, to, amount);

        public static Quaternion Difference(Quaternion from, Quaternion to)
        {
            // A quaternion and its negation are the same rotation; flipping one when the dot is
            // negative selects the shorter turn.
            if (Quaternion.Dot(from, to) < 0) to = -to;
            // The conjugate inverts a unit quaternion, so this change multiplied on the left of
            // from gives to, the side Offset uses.
            return Quaternion.Normalize(to * Quaternion.Conjugate(from));
        }

        public static Quaternion Offset(Quaternion value, Quaternion change, int times)
        {
            if (change.W < 0) change = -change;
            // Rounding can push W just past 1, where Acos would return NaN.
            float halfAngle = MathF.Acos(Math.Clamp(change.W, -1f, 1f));
            float sine = MathF.Sin(halfAngle);
            // With almost no turn there is no axis to divide out.
            if (sine < 1e-6f) return value;
            var axis = new Vector3(change.X, change.Y, change.Z) / sine;
            // Scaling the angle allows turns beyond 180 degrees: a 90 degree change taken 3 times
            // turns 270.
            return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, 2f * halfAngle * times) * value);
        }
    }
}
