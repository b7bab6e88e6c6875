namespace Tagalong.Game;

/// <summary>A row of cubes: a hit on a cube costs a follower, and the cube tumbles and shrinks away.</summary>
public sealed class CubeObstacle : Element
{
    /// <summary>One cube per column, left to right.</summary>
    public Transform[] cubes = [];

    /// <summary>Hits each cube still absorbs.</summary>
    public int[] values = [];

    public override void Init()
    {
        var count = Math.Min(values.Length, cubes.Length);
        for (var i = 0; i < count; i++) cubes[i]?.GameObject.SetActive(values[i] > 0);
    }

    public override void ManualValidate() => Init();

    public override void OnHit(GameObject collider)
    {
        var count = cubes.Length;
        if (count == 0 || cubes[0] == null) return;
        var index = ObstacleMath.ColumnIndex(Transform, collider.Transform.Position, cubes[0].LocalScale.X, count);
        if (index < 0 || index >= count || index >= values.Length || values[index] <= 0) return;

        var runner = Runner;
        runner?.Decrease();
        runner?.ForceFlow();
        values[index] -= 1;
        var cube = cubes[index];
        if (cube == null) return;
        // The cube goes away whatever its value; it stays hittable only while its collider has size.
        cube.TweenRotate(ObstacleMath.RandomTumble(), 0.5f, RotateMode.FastBeyond360).SetRecyclable();
        cube.TweenScale(0f, 0.5f).SetRecyclable();
    }
}
