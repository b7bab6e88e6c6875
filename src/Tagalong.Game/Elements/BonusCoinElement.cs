namespace Tagalong.Game;

/// <summary>
/// A multiplier block of the finish. A figure passing close to its centre takes a gem off the block, leaves
/// the chain and stays standing on the block's step, raising the multiplier; the first block passed off-centre, or one the leader itself
/// takes, ends the run there.
/// </summary>
public sealed class BonusCoinElement : Element
{
    /// <summary>Coins added by each block that pays out.</summary>
    public const int BONUS_GEM_VALUE = 10;

    private sealed class Multiplier
    {
        public int XCount = 1;
    }

    /// <summary>The gem model a figure carries away.</summary>
    public GameObject? model;

    /// <summary>Burst shown when the block pays out; its position is the block's hit centre.</summary>
    public ParticleBurst? earnCoinFx;

    /// <summary>The multiplier label.</summary>
    public TextLabel3D? textMesh;

    /// <summary>The block's body, with at least two materials.</summary>
    public Renderer? balloonRender;

    /// <summary>The label's renderer.</summary>
    public Renderer? textRender;

    /// <summary>The step under the body that a freed follower stands on; it takes a pale tint of the body's colour.</summary>
    public Renderer? stepRender;

    // How far a figure left on the step stands beside the runner's line, and how far from the block's middle it may stand.
    private const float StepAside = 1.3f;
    private const float StepReach = 4f;

    /// <summary>How close the head must pass to the hit centre for the block to pay out.</summary>
    public readonly float radius = 1.5f;

    // The body's own material copies, taken once so the per-frame fade allocates nothing.
    private Material[]? balloonMaterials;

    /// <summary>The multiplier reached in the current level; every level start sets it back to 1. Kept per world.</summary>
    public static int XCount
    {
        get => Current.XCount;
        set => Current.XCount = value;
    }

    private static Multiplier Current => World.Current.Services.GetOrAdd(static () => new Multiplier());

    public override void Init()
    {
        earnCoinFx?.GameObject.SetActive(false);
        model?.SetActive(false);
    }

    public override void ManualValidate() => Init();

    /// <summary>Colours the block while the game runs; <paramref name="secondColor"/> is not applied.</summary>
    public void SetColor(Color mainColor, Color secondColor)
    {
        if (!IsRunning) return;
        if (balloonRender != null) balloonRender.Material.Color = mainColor;
        if (stepRender != null) stepRender.Material.Color = Color.Lerp(mainColor, Color.White, 0.6f);
        if (earnCoinFx != null) earnCoinFx.StartColor = mainColor;
        if (textRender != null) textRender.Material.Color = Color.White;
    }

    /// <summary>Takes the body's and the label's own material copies at the level's start, so the fade's first frame allocates nothing.</summary>
    public void PrepareFade()
    {
        if (!IsRunning) return;
        if (balloonRender != null && balloonRender.MaterialCount > 0) BalloonMaterials(balloonRender);
        if (textRender != null) _ = textRender.Material;
    }

    /// <summary>Fades the body's first two materials and the label, keeping their colours.</summary>
    public void SetAlpha(float alpha)
    {
        if (balloonRender != null && balloonRender.MaterialCount > 0)
        {
            var materials = BalloonMaterials(balloonRender);
            var count = Math.Min(materials.Length, 2);
            for (var i = 0; i < count; i++) materials[i].Color = materials[i].Color.WithAlpha(alpha);
        }
        if (textRender != null)
        {
            var material = textRender.Material;
            material.Color = material.Color.WithAlpha(alpha);
        }
    }

    public void SetText(string text)
    {
        if (textMesh != null) textMesh.Text = text;
    }

    public override void OnHit(GameObject baby)
    {
        var gameplay = Gameplay.Instance;
        if (gameplay == null || gameplay.Finished) return;
        var figure = baby != null ? baby.GetComponent<Baby>() : null;
        if (figure == null) return;

        figure.SwitchAnimation(Baby.BabyTrigger.RunningCarry);
        DisableColliders();

        var character = gameplay.character;
        if (character == null) return;
        var head = character.head;
        var centre = earnCoinFx != null ? earnCoinFx.Transform.Position : Transform.Position;
        var d = Vector3.Distance(head.TransformPoint(new Vector3(0f, 0.5f, 0f)), centre);
        if (d < radius)
        {
            XCount += 1;
            gameplay.EarnedGem += BONUS_GEM_VALUE;
            ReleaseEffect(earnCoinFx?.GameObject);
            balloonRender?.GameObject.SetActive(false);

            figure.Transform.Position = head.Position;
            if (model != null)
            {
                model.SetActive(true);
                figure.CatchGem(model);
                model.Transform.LocalPosition = new Vector3(0f, 0.04f, 1.2f);
            }
            SoundManager.Instance?.PlaySFX(SoundNames.BonusBlock, 0.5f);

            if (character.positions.Count > 1)
            {
                // A follower stays behind on its block's step with its gem, cheering; the run goes on.
                StandOnStep(figure);
                character.FreeFirst();
                // A chain longer than the row has passed every block: it lands after the last, not in the air past it.
                if (IsLastOfItsFinish) gameplay.Land();
                return;
            }
            // The leader carries the gem itself: nobody is left to spend.
            character.FreeFirst();
        }
        gameplay.Land();
    }

    /// <summary>
    /// Puts the figure on the top of the block's step, a little to the side of the runner's line (towards the
    /// block's middle, so it stays on the step) and turned back to face the chain coming through.
    /// </summary>
    private void StandOnStep(Baby figure)
    {
        var t = figure.Transform;
        t.SetParent(Transform, worldPositionStays: true);
        var x = t.LocalPosition.X;
        x += x > 0f ? -StepAside : StepAside;
        t.SetLocalPositionAndRotation(new Vector3(Math.Clamp(x, -StepReach, StepReach), 0f, 0f), Rotations.Euler(0f, 180f, 0f));
        figure.SwitchAnimation(Baby.BabyTrigger.Win);
    }

    private bool IsLastOfItsFinish =>
        Transform.Parent?.GameObject.GetComponent<FinishLine>() is { bonusElements.Count: > 0 } finish && ReferenceEquals(finish.bonusElements[^1], this);

    private Material[] BalloonMaterials(Renderer renderer)
    {
        // Taken again only when the renderer's materials were replaced since.
        if (balloonMaterials == null || balloonMaterials.Length == 0 || !ReferenceEquals(balloonMaterials[0], renderer.GetSharedMaterial(0)))
            balloonMaterials = renderer.Materials;
        return balloonMaterials;
    }
}
