namespace Tagalong.Game.RoadCreator;

/// <summary>
/// A road segment: a run line of samples <see cref="SPACING"/> apart laid through the control points
/// with rounded corners, the road mesh around it, and the track elements placed along it.
/// </summary>
public class GroupPath : LevelPart
{
    /// <summary>Sample spacing, and the travel length each sample stands for.</summary>
    public const float SPACING = 0.5f;

    /// <summary>Sampling density handed to every path.</summary>
    public const float RESOLUTION = 10f;

    /// <summary>Control points in local space, in travel order.</summary>
    public Vector3[] points = [];

    /// <summary>Fraction of each control segment given to the rounded corner at either end.</summary>
    public float turnCurvePercent = 0.2f;

    /// <summary>Depth of the road slab below its surface.</summary>
    public float thickness = 5f;

    /// <summary>Travel length: <see cref="SPACING"/> times the number of samples.</summary>
    public float length;

    /// <summary>The run line's samples, in local space.</summary>
    public List<Vector3> evenlySpacedPoints = new();

    /// <summary>Travel direction at each sample, in local space.</summary>
    public List<Vector3> tangents = new();

    /// <summary>Surface up vector at each sample, in local space; filled by the mesh build.</summary>
    public List<Vector3> normals = new();

    /// <summary>The holder whose mesh is drawn for this road.</summary>
    public MeshFilter? meshFilter;

    /// <summary>The track elements found below this road by the last placement.</summary>
    public Element[] elements = [];

    // Scratch state of the run-line build.
    private Vector3 leftPoint;
    private Vector3 rightPoint;
    private bool startPoint = true;
    private bool endPoint;
    private Vector3 currentDirection;

    // Scratch values of the last lookup.
    private float segmentLength;
    private float percentBetweenIndices;
    private int indexAtTime;

    private bool initialized;

    // What the run line and the mesh were last built from, with the mesh. A clone carries them (they are
    // never changed, so clones share them), and a clone of a built template skips sampling and meshing
    // the same road again; any change of the inputs builds anew.
    [Configured] private RoadBuild? sampledFrom;
    [Configured] private RoadBuild? meshedFrom;
    [Configured] private Mesh? builtMesh;

    /// <summary>True once a build has completed; elements reposition themselves only on such a road.</summary>
    public bool Initialized => initialized;

    public override float Length => length;

    /// <summary>The last control point in world space (the road's own position without control points).</summary>
    public override Vector3 EndPoint => points.Length == 0 ? Transform.Position : Transform.TransformPoint(points[^1]);

    /// <summary>The direction of the last control segment in world space; world forward with fewer than two control points.</summary>
    public override Vector3 OutDirection =>
        points.Length < 2 ? Vector3.UnitZ : Transform.TransformDirection(points[^1] - points[^2]).Normalized();

    public override bool IsAirLine => false;

    protected override void Awake() => meshFilter = GetComponent<MeshFilter>();

    /// <summary>Builds the road, places its elements, initialises them, and only then marks the road initialised.</summary>
    public override void Init()
    {
        CreateRoad();
        RefreshElements();
        for (var i = 0; i < elements.Length; i++) elements[i].Init();
        initialized = true;
    }

    /// <summary>The generator's build: the road is marked initialised before its elements are placed, and their own set-up is not run.</summary>
    public void InitEditor()
    {
        CreateRoad();
        initialized = true;
        RefreshElements();
    }

    /// <summary>Builds the run line and a new mesh on the object's mesh holder.</summary>
    public void CreateRoad()
    {
        var mesh = PrepareRoad();
        if (meshFilter == null) meshFilter = GetComponent<MeshFilter>();
        if (meshFilter != null) meshFilter.Mesh = mesh;
        else Log.Warning("Road '" + Name + "' has no mesh filter; its surface is not drawn.");
    }

    /// <summary>
    /// Builds the run line and the mesh <see cref="CreateRoad"/> puts on the holder, when the points changed since;
    /// it reads no component, so a level being built makes its roads' meshes side by side beside the world.
    /// </summary>
    public Mesh PrepareRoad()
    {
        CalculateEvenlySpacedPoints();
        // The mesh build also fills the normals the rotations need, so it runs even with nothing to draw on.
        if (builtMesh == null || !ReferenceEquals(meshedFrom, sampledFrom) || !sampledFrom!.Meshes(this))
        {
            builtMesh = CreateRoadMesh();
            meshedFrom = sampledFrom;
        }
        return builtMesh;
    }

    /// <summary>Builds the run line and <see cref="length"/> from the control points.</summary>
    public void CalculateEvenlySpacedPoints()
    {
        if (points == null || points.Length < 2)
        {
            Log.Warning("Road '" + Name + "' needs two control points or more and has " + (points?.Length ?? 0) + "; its run line is left as it was.");
            return;
        }

        if (sampledFrom != null && sampledFrom.Samples(this) && evenlySpacedPoints.Count > 0) return;

        evenlySpacedPoints = new List<Vector3>();
        tangents = new List<Vector3>();
        normals = new List<Vector3>();
        currentDirection = Vector3.Zero;
        meshedFrom = null;
        builtMesh = null;

        var lastSegment = points.Length - 2;
        for (var i = 0; i <= lastSegment; i++)
        {
            startPoint = i == 0;
            endPoint = i == lastSegment;
            rightPoint = VectorMath.Lerp(points[i], points[i + 1], turnCurvePercent);

            if (!startPoint)
            {
                leftPoint = evenlySpacedPoints[^1] + currentDirection * SPACING;
                var corner = new CurvePath();
                corner.Create([leftPoint, points[i], rightPoint], SPACING, RESOLUTION);
                Append(corner);
            }

            var start = startPoint ? points[0] : evenlySpacedPoints[^1] + currentDirection * SPACING;
            var end = endPoint ? points[i + 1] : VectorMath.Lerp(points[i + 1], points[i], turnCurvePercent);
            var straight = new LinearPath();
            straight.Create([start, end], SPACING, RESOLUTION);
            Append(straight);
        }

        length = SPACING * evenlySpacedPoints.Count;
        sampledFrom = new RoadBuild([.. points], turnCurvePercent, Width, thickness);
        if (evenlySpacedPoints.Count < 2)
            Log.Warning("Road '" + Name + "' has fewer than two samples; it is passed over at once and draws no surface.");
    }

    private void Append(Path path)
    {
        evenlySpacedPoints.AddRange(path.EvenlyPoints);
        tangents.AddRange(path.Tangents);
        var count = evenlySpacedPoints.Count;
        if (count >= 2) currentDirection = (evenlySpacedPoints[count - 1] - evenlySpacedPoints[count - 2]).Normalized();
    }

    /// <summary>
    /// A new mesh around the run line, in local space: per sample a top edge pair, a bottom edge pair
    /// and their duplicates for the walls; then a start cap. Group 0 is the top surface and the cap,
    /// group 1 the two walls, group 2 draws nothing. Fills <see cref="normals"/>.
    /// </summary>
    public Mesh CreateRoadMesh()
    {
        var s = evenlySpacedPoints;
        var n = s.Count;
        normals.Clear();
        var mesh = new Mesh("Road " + Name) { SubMeshCount = 3 };
        // One cross-section has no surface to draw, and the cap needs the second one.
        if (n < 2) return mesh;

        var w = MathF.Abs(Width);
        var vertexCount = 8 * n + 4;
        var vertices = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var vertexNormals = new Vector3[vertexCount];
        var road = new int[6 * n];
        var sides = new int[12 * n - 6];
        var unused = new int[6];

        for (var i = 0; i < n; i++)
        {
            var f = Vector3.Zero;
            if (i < n - 1) f += s[i + 1] - s[i];
            if (i > 0) f += s[i] - s[i - 1];
            f = f.Normalized();
            var right = Vector3.Cross(VectorMath.Up, f).Normalized();
            var up = Vector3.Cross(f, right).Normalized();
            normals.Add(up);

            var a = s[i] - right * w;
            var b = s[i] + right * w;
            var v = 8 * i;
            vertices[v] = a;
            vertices[v + 1] = b;
            vertices[v + 2] = a - up * thickness;
            vertices[v + 3] = b - up * thickness;
            vertices[v + 4] = vertices[v];
            vertices[v + 5] = vertices[v + 1];
            vertices[v + 6] = vertices[v + 2];
            vertices[v + 7] = vertices[v + 3];

            var along = (float)i / n;
            uvs[v] = new Vector2(0f, along);
            uvs[v + 1] = new Vector2(1f, along);

            vertexNormals[v] = up;
            vertexNormals[v + 1] = up;
            vertexNormals[v + 2] = -up;
            vertexNormals[v + 3] = -up;
            vertexNormals[v + 4] = -right;
            vertexNormals[v + 5] = right;
            vertexNormals[v + 6] = -right;
            vertexNormals[v + 7] = right;

            if (i < n - 1)
            {
                var r = 6 * i;
                road[r] = v;
                road[r + 1] = v + 8;
                road[r + 2] = v + 1;
                road[r + 3] = v + 1;
                road[r + 4] = v + 8;
                road[r + 5] = v + 9;

                var k = 12 * i;
                sides[k] = v + 4;
                sides[k + 1] = v + 6;
                sides[k + 2] = v + 14;
                sides[k + 3] = v + 12;
                sides[k + 4] = v + 4;
                sides[k + 5] = v + 14;
                sides[k + 6] = v + 5;
                sides[k + 7] = v + 15;
                sides[k + 8] = v + 7;
                sides[k + 9] = v + 13;
                sides[k + 10] = v + 15;
                sides[k + 11] = v + 5;
            }
        }

        var c = 8 * n;
        var capNormal = (vertices[8] - vertices[0]).Normalized();
        for (var j = 0; j < 4; j++)
        {
            vertices[c + j] = vertices[j];
            vertexNormals[c + j] = capNormal;
        }
        var cap = 6 * n - 6;
        road[cap] = c;
        road[cap + 1] = c + 1;
        road[cap + 2] = c + 2;
        road[cap + 3] = c + 1;
        road[cap + 4] = c + 3;
        road[cap + 5] = c + 2;

        mesh.Vertices = vertices;
        mesh.Uv = uvs;
        mesh.Normals = vertexNormals;
        mesh.SetTriangles(road, 0);
        mesh.SetTriangles(sides, 1);
        mesh.SetTriangles(unused, 2);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Initialises the groups below the road, then puts every element on the centre line at its distance, facing along the road.</summary>
    public void RefreshElements()
    {
        if (Length == 0f) return;

        foreach (var group in GetComponentsInChildren<GroupElement>()) group.Init();

        elements = GetComponentsInChildren<Element>();
        foreach (var element in elements)
        {
            var t = Mathf.Clamp01(element.Position / Length);
            element.Transform.SetPositionAndRotation(GetPointAtTime(t), GetDirectionAtTime(t));
        }
    }

    /// <summary>
    /// The world position at fraction t: sample k is reached at t = k / (N − 1). Fractions below 0
    /// (a knock-back right after a part switch) answer the first sample and fractions above 1 the
    /// last, so the runner waits at the start rather than leaving the road. A road with fewer than
    /// two samples answers its single sample, or its own position.
    /// </summary>
    public override Vector3 GetPointAtTime(float t)
    {
        var s = evenlySpacedPoints;
        var n = s.Count;
        if (n == 0) return Transform.Position;
        if (n == 1) return Transform.TransformPoint(s[0]);
        if (!(t > 0f)) t = 0f;
        if (t >= 1f) return Transform.TransformPoint(s[n - 1]);

        segmentLength = 1f / (n - 1);
        indexAtTime = (int)MathF.Floor(t / segmentLength);
        // Rounding can put a fraction just below 1 on the last sample.
        if (indexAtTime > n - 2) indexAtTime = n - 2;
        percentBetweenIndices = (t - segmentLength * indexAtTime) / segmentLength;
        return Transform.TransformPoint(VectorMath.Lerp(s[indexAtTime], s[indexAtTime + 1], percentBetweenIndices));
    }

    /// <summary>
    /// The world rotation at fraction t, taken between samples ⌈t × M⌉ and the next, slightly ahead
    /// of the position. Fractions are clamped to 0 … 1; a road with fewer than two samples answers
    /// its own rotation, and one whose mesh was never built leans on local up.
    /// </summary>
    public override Quaternion GetDirectionAtTime(float t)
    {
        var m = tangents.Count;
        if (m < 2) return Transform.Rotation;
        if (!(t > 0f)) t = 0f;
        if (t > 1f) t = 1f;

        segmentLength = 1f / m;
        var k = (int)MathF.Ceiling(t * m);
        if (k > m - 2) k = m - 2;
        indexAtTime = k;
        percentBetweenIndices = (t - segmentLength * (k - 1)) / segmentLength;

        var forward = VectorMath.Lerp(tangents[k], tangents[k + 1], percentBetweenIndices);
        var up = normals.Count > k + 1 ? VectorMath.Lerp(normals[k], normals[k + 1], percentBetweenIndices) : VectorMath.Up;
        var rotation = Transform.Rotation;
        var worldForward = Vector3.Transform(forward, rotation);
        if (worldForward.LengthSquared() < 1e-12f) return rotation;
        return Rotations.LookRotation(worldForward, Vector3.Transform(up, rotation));
    }

    /// <summary>The inputs of a road's build: its control points (a copy), corner share, width and depth.</summary>
    private sealed record RoadBuild(Vector3[] Points, float TurnCurvePercent, float Width, float Thickness)
    {
        /// <summary>True when <paramref name="road"/>'s run line would come out as this build's.</summary>
        public bool Samples(GroupPath road) => road.turnCurvePercent == TurnCurvePercent && road.points.AsSpan().SequenceEqual(Points);

        /// <summary>True when <paramref name="road"/>'s mesh would come out as this build's, given the same run line.</summary>
        public bool Meshes(GroupPath road) => road.Width == Width && road.thickness == Thickness;
    }
}
