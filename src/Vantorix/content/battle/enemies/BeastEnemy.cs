/*
 * Draws and rigs the four-legged enemies in two steps. RegisterParts puts the body-part pictures
 * into the sprite book under the look's prefix, and Build makes a skeleton whose slots name those
 * same pictures, so a key changed in one must change in the other. Both take their proportions
 * from BeastShape, picked by the look's head. Inside Build the order matters: bones, then slots,
 * then the effect pool, then poses and clips, because poses are indexed by bone and the damage
 * flash reads slot colours. The local functions share the skeleton, the bone indices and the list
 * of slots to tint.
 */
using Vantorix.Content.Battle.Effects;
using Vantorix.Content.Battle.Heroes;
using Vantorix.Content.Battle.Kit;
using Vantorix.Content.Battle.Rig;

namespace Vantorix.Content.Battle.Enemies;

/// <summary>Four-legged kinds: a rig of rear body, chest, neck and head with a jaw, a tail, four legs
/// (the far pair shaded) and dragon wings; bites, pounces, charges, spins, fire and wing gusts.</summary>
internal static class BeastEnemy
{
    /// <summary>
    /// Bone indices as AddBone returned them. The poses in Build address bones through these
    /// numbers, so they belong to one skeleton and can't be reused for another.
    /// </summary>
    private sealed class Bones
    {
        public int Root, Shadow, Body, Chest, Neck, Head, Jaw, Tail, Tail2, WingN, WingF, Fx;
        public int[] U = new int[4], L = new int[4], P = new int[4]; // 0 front near, 1 front far, 2 back near, 3 back far
        public int Count;
    }

    /// <summary>
    /// The four numbers of a part frame its picture around the joint at (0, 0), in design units.
    /// The tail and leg frames grow with the shape's lengths, while body, chest, head and jaw have
    /// fixed frames, so larger art there needs larger numbers here.
    /// </summary>
    public static void RegisterParts(SpriteBook b, EnemyLook L)
    {
        string p = L.Prefix;
        const float ppu = 96;
        var sh = BeastShape.For(L.Head);
        b.AddScaled(p + "body", L.Scale, -0.82f, -0.34f, 0.84f, 0.84f, c => BeastArt.Body(c, L), ppu);
        b.AddScaled(p + "chest", L.Scale, -0.36f, -0.34f, 0.48f, 0.42f, c => BeastArt.Chest(c, L), ppu);
        // Registered under the same flag that guards the neck slot in Build. If the two tests
        // drift apart, a slot names a picture that was not registered.
        if (sh.Neck) b.AddScaled(p + "neck", L.Scale, -0.2f, -0.18f, 0.5f, 0.56f, c => BeastArt.Neck(c, L), ppu);
        b.AddScaled(p + "head", L.Scale, -0.5f, -0.46f, 0.8f, 0.5f, c => BeastArt.Head(c, L), ppu);
        b.AddScaled(p + "jaw", L.Scale, -0.1f, -0.14f, 0.52f, 0.1f, c => BeastArt.Jaw(c, L), ppu);
        b.AddScaled(p + "tail", L.Scale, -sh.TailLen - 0.1f, -0.2f, 0.1f, 0.2f, c => BeastArt.Tail(c, L, false), ppu);
        // The second tail picture reaches 0.16 further back than the first: for a TailLen of 0.4
        // the left edge is -0.66 instead of -0.5.
        b.AddScaled(p + "tail2", L.Scale, -sh.TailLen - 0.26f, -0.2f, 0.1f, 0.2f, c => BeastArt.Tail(c, L, true), ppu);
        b.AddScaled(p + "legFU", L.Scale, -0.2f, -sh.LegU - 0.1f, 0.2f, 0.12f, c => BeastArt.Leg(c, L, true, false), ppu);
        b.AddScaled(p + "legBU", L.Scale, -0.22f, -sh.LegU - 0.1f, 0.22f, 0.12f, c => BeastArt.Leg(c, L, true, true), ppu);
        // One lower leg and one paw serve all four legs. The upper legs alone have separate front
        // and back pictures.
        b.AddScaled(p + "legL", L.Scale, -0.16f, -sh.LegL - 0.1f, 0.16f, 0.1f, c => BeastArt.Leg(c, L, false, false), ppu);
        b.AddScaled(p + "paw", L.Scale, -0.16f, -0.2f, 0.26f, 0.1f, c => BeastArt.Paw(c, L), ppu);
        // Both wings use this one picture, and the far one is told apart by its tint. It has a
        // lower pixel density than the other parts, 80 against 96.
        if (sh.Wings) b.AddScaled(p + "wing", L.Scale, -1.3f, -0.14f, 0.12f, 1.3f, c => BeastArt.Wing(c, L, false), 80);
    }

    /// <summary>
    /// Clip is given the skeleton, so the clips end up in the returned data even where the result
    /// of Build on a clip is dropped. Bone positions are multiplied by s here; poses and effects
    /// stay in design units, and Clip and FxPool receive s instead.
    /// </summary>
    public static SkeletonData Build(string name, EnemyLook look)
    {
        var sh = BeastShape.For(look.Head);
        float s = look.Scale;
        string p = look.Prefix;
        var d = new SkeletonData(name);
        var B = new Bones();
        B.Root = d.AddBone("root", -1, 0, 0);
        B.Shadow = d.AddBone("shadow", B.Root, 0, 0);
        B.Body = d.AddBone("body", B.Root, 0, sh.HipY * s);
        B.Chest = d.AddBone("chest", B.Body, sh.ChestX * s, 0.04f * s);
        // The neck and wing bones are made for each shape, with or without a picture, so that the
        // shared poses can name them. A shape without a neck picture still carries its head on
        // this bone.
        B.Neck = d.AddBone("neck", B.Chest, sh.NeckX * s, sh.NeckY * s);
        B.Head = d.AddBone("head", B.Neck, sh.HeadX * s, sh.HeadY * s);
        B.Jaw = d.AddBone("jaw", B.Head, 0.08f * s, -0.05f * s);
        B.Tail = d.AddBone("tail", B.Body, (sh.BackX - 0.12f) * s, 0.1f * s);
        // Sits at the far end of the first tail piece, so the piece bends there when the two tail
        // bones turn by different amounts.
        B.Tail2 = d.AddBone("tail2", B.Tail, -sh.TailLen * s, 0);
        B.WingF = d.AddBone("wingF", B.Chest, -0.1f * s, 0.24f * s);
        B.WingN = d.AddBone("wingN", B.Chest, -0.04f * s, 0.22f * s);
        for (int i = 0; i < 4; i++)
        {
            // The low bit picks the far side and the half picks the pair: i = 3 gives back and
            // far, i = 0 gives front and near.
            bool front = i < 2, isFar = (i & 1) == 1;
            int parent = front ? B.Chest : B.Body;
            // Front legs are placed relative to the chest and back legs relative to the body, so
            // the two x values have different origins. For a BackX of -0.4 the back near leg sits
            // at -0.288 and the far one at -0.208.
            float x = front ? (isFar ? 0.0f : 0.08f) : sh.BackX * 0.72f + (isFar ? 0.08f : 0);
            B.U[i] = d.AddBone("legU" + i, parent, x * s, 0);
            B.L[i] = d.AddBone("legL" + i, B.U[i], 0, -sh.LegU * s);
            B.P[i] = d.AddBone("paw" + i, B.L[i], 0, -sh.LegL * s);
        }
        B.Fx = d.AddBone("fx", B.Root, 0, 0);
        // Taken after the last rig bone and before FxPool gets the skeleton. The poses are sized
        // by this count, so a new bone that poses should move has to be added above this line.
        B.Count = d.Bones.Count;

        // Collects the slots that Flash tints. The shadow is added to the skeleton directly, not
        // through Slot, so it keeps its colour when the beast is hit.
        var body = new List<int>();
        var far = new Color(0.7f, 0.7f, 0.76f);
        int Slot(string n, int bone, string sprite, Color? tint = null)
        {
            int sl = d.AddSlot(n, bone, sprite, color: tint ?? Color.White);
            body.Add(sl);
            return sl;
        }
        d.AddSlot("shadow", B.Shadow, Fx.Shadow, scaleX: 1.05f * s, scaleY: 0.2f * s);
        if (sh.Wings) Slot("wingF", B.WingF, p + "wing", far);
        // Far legs go in before the torso and near legs after it, so that the body covers the far
        // side and the near legs cover the body. Within the far side, the back leg (3) comes
        // before the front one (1).
        foreach (int i in new[] { 3, 1 })
        {
            Slot("legU" + i, B.U[i], p + (i >= 2 ? "legBU" : "legFU"), far);
            Slot("legL" + i, B.L[i], p + "legL", far);
            Slot("paw" + i, B.P[i], p + "paw", far);
        }
        Slot("tail2", B.Tail2, p + "tail2");
        Slot("tail", B.Tail, p + "tail");
        Slot("body", B.Body, p + "body");
        Slot("legU2", B.U[2], p + "legBU"); Slot("legL2", B.L[2], p + "legL"); Slot("paw2", B.P[2], p + "paw");
        Slot("chest", B.Chest, p + "chest");
        if (sh.Neck) Slot("neck", B.Neck, p + "neck");
        // The jaw goes in ahead of the head, so the head overlaps its hinge when the mouth opens.
        Slot("jaw", B.Jaw, p + "jaw");
        Slot("head", B.Head, p + "head");
        Slot("legU0", B.U[0], p + "legFU"); Slot("legL0", B.L[0], p + "legL"); Slot("paw0", B.P[0], p + "paw");
        if (sh.Wings) Slot("wingN", B.WingN, p + "wing");
        var pool = new FxPool(d, B.Fx, "fx", s);

        // paws stay flat on the ground while a leg is roughly upright
        Pose Flat(Pose q)
        {
            var o = q;
            for (int i = 0; i < 4; i++)
            {
                // Sums the turns a paw inherits down its chain. Front legs hang from the chest,
                // which hangs from the body, so they add both; back legs hang from the body alone.
                // The root's turn is left out, and no pose here turns the root.
                float total = q.R[B.Body] + (i < 2 ? q.R[B.Chest] : 0) + q.R[B.U[i]] + q.R[B.L[i]];
                // In the stance, back leg 2 adds up to 14 - 22 = -8, so its paw turns by 8 and
                // lies level. In the down pose, front leg 0 adds up to 3 - 3 + 84 + 8 = 92, past
                // the limit, so the paw corrects by only -18.4 and stays roughly in line with the
                // stretched leg.
                o = o.Rot(B.P[i], MathF.Abs(total) < 60 ? -total : -total * 0.2f);
            }
            return o;
        }
        // Passes Flat to each clip of this beast, so poses need not set paw angles themselves, and
        // a paw angle written into a pose would be overwritten by it.
        Clip C(string n, float dur) => new(d, n, dur, s, Flat);
        var zero = new Pose(B.Count);
        // The base of nearly every other pose. Rots replaces a bone's angle instead of adding to
        // it, which is why later poses write stance.R[bone] plus an offset when they want a
        // relative change.
        var stance = zero.Rots((B.U[0], -4), (B.L[0], 6), (B.U[1], 4), (B.L[1], 2), (B.U[2], 14), (B.L[2], -22), (B.U[3], 6), (B.L[3], -14),
            (B.Neck, -4), (B.Tail, look.Head == EnemyHead.Dragon ? 12 : 24), (B.Tail2, -10), (B.WingN, 8), (B.WingF, 14));
        // Kind picks the effect colours here and the branches of ATK1 and ATK2 below, while ATK3
        // branches on the head. A new kind has to be checked against both.
        var th = look.Kind switch { 26 => FxTheme.Ember, 24 => FxTheme.Teal, 21 => FxTheme.Volt, 17 => FxTheme.Ember, _ => FxTheme.White };
        // Stretches the times of Stand, Run and the attacks for a boss. Hit, Fall, GetUp and Fall2
        // keep fixed times, and so do most effect lengths, which are added as plain seconds.
        float k = look.Boss ? 1.2f : 1f;

        // Stand
        {
            var breathe = stance.Scale(B.Body, 1, 1.02f).Scale(B.Chest, 1, 1.03f).Rots((B.Neck, stance.R[B.Neck] - 4), (B.Head, 4), (B.Tail, stance.R[B.Tail] + 10), (B.Tail2, -4),
                (B.WingN, 2), (B.WingF, 6)).Move(B.Body, 0, -0.012f);
            // The last key repeats the first pose, so the clip can loop without a jump.
            C("Stand", 1.3f * k).Key(0, stance).Key(0.65f * k, breathe).Key(1.3f * k, stance).Build();
        }
        // Run: a gallop, front and back pairs in turn
        {
            float dur = 0.5f * k;
            var clip = C("Run", dur);
            for (int i = 0; i <= 8; i++)
            {
                // Nine keys cover one full turn of the phase. At i = 8 the phase is a whole
                // circle, which gives the pose of i = 0 again and closes the loop.
                float ph = i / 8f * MathF.Tau;
                float Sw(float off) => MathF.Sin(ph + off);
                // Cosine is the rate of change of the sine swing, so the knee folds while the
                // upper leg moves forward and stays unfolded while it pushes back.
                float Fold(float off) => MathF.Max(0, MathF.Cos(ph + off));
                // The back pair runs half a cycle from the front pair, and each far leg is 0.5
                // radians off its near one. At i = 2 the near front leg is fully forward at 34
                // with a straight knee, while the near back leg is at 14 - 32 = -18.
                var q = stance.Rots(
                    (B.U[0], 34 * Sw(0)), (B.L[0], 50 * Fold(0)), (B.U[1], 34 * Sw(0.5f)), (B.L[1], 50 * Fold(0.5f)),
                    (B.U[2], 14 + 32 * Sw(MathF.PI)), (B.L[2], -22 - 46 * Fold(MathF.PI)), (B.U[3], 14 + 32 * Sw(MathF.PI + 0.5f)), (B.L[3], -22 - 46 * Fold(MathF.PI + 0.5f)),
                    (B.Body, 4 * Sw(MathF.PI / 2)), (B.Neck, stance.R[B.Neck] - 4 * Sw(MathF.PI / 2)), (B.Tail, stance.R[B.Tail] - 10 + 12 * Sw(1)),
                    (B.WingN, -20 + 10 * Sw(0)), (B.WingF, -16 + 10 * Sw(0)))
                    .Move(B.Body, 0, 0.05f * MathF.Abs(Sw(0)) - 0.03f);
                // The sine already shapes the motion, so the keys are joined linearly; easing
                // between them would make the legs stutter eight times a stride.
                clip.Key(i * dur / 8, q, Ease.Linear);
            }
            clip.Build();
        }
        // Shared as the thrown-back pose of Hit, Fall and Fall2, so a change here shows in all
        // three.
        var recoil = stance.Rots((B.Body, 6), (B.Neck, 18), (B.Head, 10), (B.Tail, stance.R[B.Tail] + 20), (B.WingN, -20), (B.WingF, -20)).Move(B.Body, -0.12f, 0.02f);
        void Flash(Clip clip, float t, float span)
        {
            // Starts from the slot's own colour and returns to it, so the shaded far legs and far
            // wing go back to their shade and not to white. The callers do this before they build
            // the clip.
            foreach (int sl in body) clip.Tint(sl, (t, d.Slots[sl].Color * new Color(1, 0.45f, 0.45f)), (t + span, d.Slots[sl].Color));
        }
        {
            var clip = C("Hit", 0.35f).Key(0, stance, Ease.OutCubic).Key(0.07f, recoil).Key(0.35f, stance);
            Flash(clip, 0, 0.22f);
            clip.Build();
        }
        // down: belly on the ground, legs stretched out flat fore and aft, head resting
        var down = zero.Rots((B.Body, 3), (B.Chest, -3), (B.Neck, -14), (B.Head, -6), (B.Jaw, -12),
                (B.U[0], 84), (B.L[0], 8), (B.U[1], 76), (B.L[1], 12), (B.U[2], -84), (B.L[2], -8), (B.U[3], -76), (B.L[3], -12),
                (B.Tail, -4), (B.WingN, 10), (B.WingF, 14))
            .Move(B.Body, -0.1f, -sh.HipY + 0.34f).Scale(B.Shadow, 1.3f, 1.1f);
        {
            // Ends held in the down pose, which is the first key of GetUp, so the two clips join
            // without a jump.
            var clip = C("Fall", 0.55f).Key(0, recoil, Ease.OutQuad).Key(0.22f, recoil.Mix(down, 0.5f).Move(B.Body, -0.25f, 0.1f), Ease.InQuad).Key(0.42f, down, Ease.OutQuad).Key(0.55f, down);
            Flash(clip, 0, 0.2f);
            clip.Build();
            C("GetUp", 0.6f).Key(0, down).Key(0.3f, down.Mix(stance, 0.6f).Move(B.Body, 0, -0.1f), Ease.OutCubic).Key(0.6f, stance).Build();
        }
        {
            // The body offset cancels the hip height, so the belly rests 0.32 above the ground
            // whatever the leg length. That is slightly lower than the 0.34 of the down pose.
            var dead = down.Rots((B.Body, 4), (B.Neck, -18), (B.Jaw, -20)).Move(B.Body, -0.14f, -sh.HipY + 0.32f);
            // The body lands at height 0.30, bounces to 0.34 and settles at 0.32, then holds until
            // the end, since no clip here gets up from this pose.
            var clip = C("Fall2", 0.9f).Key(0, stance, Ease.OutCubic).Key(0.12f, recoil.Mix(stance, -0.2f), Ease.InQuad).Key(0.5f, dead.Move(B.Body, -0.12f, -sh.HipY + 0.3f), Ease.OutQuad)
                .Key(0.62f, dead.Move(B.Body, -0.14f, -sh.HipY + 0.34f), Ease.InQuad).Key(0.74f, dead).Key(0.9f, dead);
            Flash(clip, 0, 0.3f);
            clip.Build();
        }

        // Adds up the offsets from the body to the head bone, plus 0.5 to reach the muzzle. With
        // the Wolf shape this gives (1.34, 0.96). It describes the unrotated rig and does not
        // follow the poses, so the effects below shift it by hand.
        var mouth = new System.Numerics.Vector2(sh.ChestX + sh.NeckX + sh.HeadX + 0.5f, sh.HipY + 0.04f + sh.NeckY + sh.HeadY);
        // ATK1: a lunging bite, or for the chargers a charge with a toss at the end
        if (look.Kind is 17 or 26)
        {
            float dur = 1.0f * k;
            var lower = stance.Rots((B.Neck, -24), (B.Head, -8), (B.Body, -6), (B.Tail, stance.R[B.Tail] - 20), (B.WingN, -30), (B.WingF, -30)).Move(B.Body, 0.05f, -0.06f);
            var clip = C("ATK1", dur).Key(0, stance).Key(0.1f * k, lower, Ease.OutQuad);
            for (int i = 0; i < 6; i++)
            {
                // Gives strides at 0.16 to 0.66, between the lowered head at 0.1 and the toss at
                // 0.8, all times k. The sign flips each time, so near front and far back swing
                // forward together, then the other diagonal pair.
                float t = (0.16f + i * 0.1f) * k, ph = i % 2 == 0 ? 1 : -1;
                clip.Key(t, lower.Rots((B.U[0], 30 * ph), (B.U[1], -30 * ph), (B.U[2], 14 - 30 * ph), (B.U[3], 14 + 30 * ph), (B.L[0], ph > 0 ? 40 : 0), (B.L[2], ph > 0 ? -22 : -60)), Ease.Linear);
            }
            var toss = stance.Rots((B.Neck, 26), (B.Head, 16), (B.Jaw, -14), (B.Body, -8)).Move(B.Body, 0.1f, 0.04f);
            // The event fires as the charge sets off, not at the toss; a boss gets a second one at
            // the toss.
            clip.Key(0.8f * k, toss, Ease.OutQuad).Key(0.88f * k, toss).Key(dur, stance).Event(0.1f * k, "PZ");
            if (look.Boss) clip.Event(0.8f * k, "PZ");
            var fx = new FxClip(pool, clip.Build());
            for (int i = 0; i < 4; i++) HeroMoves.Dust(fx, (0.2f + i * 0.14f) * k, sh.BackX, 0.5f);
            fx.Add(Fx.Of(Fx.Streak, th), 0.2f * k, 0.75f * k).K(0.2f * k, -0.4f, sh.HipY, 180, 0.6f, 2.4f, 0.6f).K(0.75f * k, -0.6f, sh.HipY, 180, 1.2f, 2.0f, 0);
            // Begins 0.04 * k before the toss pose is reached, so the arc is already visible when
            // the tusks or horns come up.
            HeroMoves.Slash(fx, th, 0.76f * k, 0.2f, mouth.X - 0.2f, mouth.Y, 20, 0.9f, up: true);
        }
        else
        {
            // The other keys are set from hit, so pose, event and impact move together. At k = 1
            // the wind-up peaks at 0.22, the jaw is open at 0.34, the bite lands at 0.4 and is
            // held to 0.54.
            float dur = 0.7f * k, hit = 0.4f * k;
            var wind = stance.Rots((B.Neck, 16), (B.Head, 12), (B.Body, 3), (B.U[2], 24), (B.L[2], -36)).Move(B.Body, -0.1f, -0.04f);
            var open = wind.Rot(B.Jaw, -28);
            var bite = stance.Rots((B.Neck, -16), (B.Head, -6), (B.Body, -5), (B.U[0], 24), (B.U[2], -8), (B.Jaw, 0)).Move(B.Body, 0.22f, -0.04f);
            var clip = C("ATK1", dur).Key(0, stance).Key(hit - 0.18f * k, wind, Ease.OutQuad).Key(hit - 0.06f * k, open.Move(B.Body, 0.1f, -0.04f), Ease.InQuad)
                .Key(hit, bite, Ease.OutQuad).Key(hit + 0.14f * k, bite).Key(dur, stance).Event(hit, "PZ");
            var fx = new FxClip(pool, clip.Build());
            HeroMoves.Impact(fx, th, hit, mouth.X + 0.2f, mouth.Y - 0.05f, 0.55f);
        }
        // ATK2: rear up and slam down (dragon: breathe fire; boar: a tusk sweep)
        if (look.Kind == 26)
        {
            float dur = 1.1f * k, fire = 0.5f * k;
            var rear = stance.Rots((B.Neck, 30), (B.Head, 18), (B.Chest, 6), (B.WingN, -40), (B.WingF, -44)).Move(B.Body, -0.1f, 0.02f);
            var breathe = stance.Rots((B.Neck, -20), (B.Head, -12), (B.Jaw, -30), (B.Chest, -4), (B.WingN, -10), (B.WingF, -14)).Move(B.Body, 0.1f, -0.04f);
            // The breathing pose is held for 0.4 * k after the fire starts, and the beam fades out
            // at 0.45 * k, just as the dragon begins to relax.
            var clip = C("ATK2", dur).Key(0, stance).Key(fire - 0.2f * k, rear, Ease.InOutSine).Key(fire, breathe, Ease.OutQuad).Key(fire + 0.4f * k, breathe).Key(dur, stance)
                .Event(fire, "PZ");
            var fx = new FxClip(pool, clip.Build());
            float mx = mouth.X + 0.05f, my = mouth.Y - 0.2f;
            fx.Add(Fx.Of(Fx.Beam, th), fire, fire + 0.45f * k).K(fire, mx, my, -12, 0.4f, 0.5f, 1).K(fire + 0.15f * k, mx, my, -14, 2.6f, 0.8f, 1).K(fire + 0.45f * k, mx, my, -16, 3.0f, 0.9f, 0);
            for (int i = 0; i < 5; i++)
            {
                // The bursts start one after another, 0.45 further out and 0.1 lower each time, to
                // follow the downward slope of the beam. At k = 1 the last one runs from 0.78 to
                // 1.08, inside the 1.1 of the clip.
                float t = fire + i * 0.07f * k, x = mx + 0.5f + i * 0.45f;
                fx.Add(Fx.Of(Fx.Burst, th), t, t + 0.3f).K(t, x, my - 0.12f - i * 0.1f, 0, 0.3f, float.NaN, 1).K(t + 0.3f, x + 0.1f, my - 0.1f - i * 0.1f, 40, 0.7f, float.NaN, 0);
            }
        }
        else
        {
            float dur = 0.85f * k, hit = 0.48f * k;
            var rear = stance.Rots((B.Chest, 26), (B.Body, 8), (B.Neck, 12), (B.U[0], 60), (B.L[0], 60), (B.U[1], 50), (B.L[1], 60), (B.U[2], 30), (B.L[2], -40),
                (B.Jaw, -20), (B.WingN, -50), (B.WingF, -50)).Move(B.Body, -0.05f, 0.12f);
            var slam = stance.Rots((B.Chest, -10), (B.Body, -6), (B.Neck, -18), (B.U[0], 30), (B.U[1], 20), (B.Jaw, -6)).Move(B.Body, 0.16f, -0.08f);
            // The tortoise lifts its front less. This must happen before the clip is keyed,
            // because the keys below take the pose held in rear.
            if (look.Head == EnemyHead.Tortoise) rear = rear.Rots((B.Chest, 14), (B.U[0], 40), (B.U[1], 30));
            var clip = C("ATK2", dur).Key(0, stance).Key(hit - 0.2f * k, rear, Ease.OutQuad).Key(hit - 0.06f * k, rear.Rot(B.Chest, 30), Ease.InQuad).Key(hit, slam, Ease.OutQuad)
                .Key(hit + 0.16f * k, slam).Key(dur, stance).Event(hit, "PZ");
            var fx = new FxClip(pool, clip.Build());
            // Measured from the chest and not from the mouth, since the front paws strike here.
            float fxX = sh.ChestX + 0.3f;
            HeroMoves.Slash(fx, th, hit - 0.06f, 0.2f, fxX + 0.3f, sh.HipY * 0.8f, -20, 0.8f);
            fx.Add(Fx.Of(Fx.Shock, th), hit, hit + 0.3f).K(hit, fxX + 0.4f, 0, 0, 0.4f, 0.5f, 1).K(hit + 0.3f, fxX + 0.6f, 0, 0, 1.4f, 0.8f, 0);
            HeroMoves.Dust(fx, hit, fxX + 0.2f, 0.5f);
        }
        // ATK3: a spinning rake all around (wolf, sabertooth), a shell slam (tortoise), a stomp quake (boar), a wing gust (dragon)
        {
            float dur = 0.9f * k, hit = 0.46f * k;
            var clip = C("ATK3", dur).Key(0, stance);
            // Takes the animation before the clip is built, because the branches below add keys
            // and effects side by side. The event and Build follow once, after the branches.
            var fx = new FxClip(pool, clip.Animation);
            if (look.Head is EnemyHead.Wolf or EnemyHead.Sabertooth)
            {
                var a = stance.Rots((B.Neck, -10), (B.Jaw, -20), (B.U[0], 40), (B.L[0], 30), (B.Tail, -10)).Move(B.Body, 0, 0.06f);
                // Mirrors the whole beast through the root. Moving linearly between 1 and -1
                // narrows it to nothing and widens it again, which looks like a turn on the spot.
                var b2 = a.Scale(B.Root, -1, 1);
                // The facing flips four times and is back to the front at 0.56 * k, before the
                // return to stance. An odd number of flips would leave that return to turn the
                // beast round.
                clip.Key(0.15f * k, a, Ease.InOutSine).Key(0.25f * k, b2, Ease.Linear).Key(0.35f * k, a, Ease.Linear).Key(hit, b2, Ease.Linear).Key(0.56f * k, a, Ease.Linear)
                    .Key(0.7f * k, stance).Key(dur, stance);
                HeroMoves.Slash(fx, th, hit - 0.08f, 0.22f, 0.6f, sh.HipY, -10, 1.2f);
                // The second rake comes 0.04 s after the first on the opposite side, at 170
                // degrees, so the spin strikes both front and back.
                HeroMoves.Slash(fx, th, hit - 0.04f, 0.22f, -0.6f, sh.HipY, 170, 1.2f, up: true);
                fx.Add(Fx.Of(Fx.Ring, th), hit, hit + 0.3f).K(hit, 0, sh.HipY, 0, 0.4f, 0.2f, 1).K(hit + 0.3f, 0, sh.HipY * 0.6f, 0, 1.8f, 0.6f, 0);
            }
            else if (look.Head == EnemyHead.Dragon)
            {
                var spread = stance.Rots((B.WingN, -70), (B.WingF, -75), (B.Neck, 30), (B.Head, 20), (B.Jaw, -30), (B.Chest, 10)).Move(B.Body, -0.05f, 0.06f);
                var beat = stance.Rots((B.WingN, 30), (B.WingF, 26), (B.Neck, -10), (B.Jaw, -34), (B.Chest, -6)).Move(B.Body, 0.05f, -0.02f);
                clip.Key(hit - 0.2f * k, spread, Ease.OutQuad).Key(hit, beat, Ease.InQuad).Key(hit + 0.2f * k, beat).Key(dur, stance);
                fx.Add(Fx.Of(Fx.Ring, th), hit, hit + 0.4f).K(hit, 0.4f, 0.6f, 0, 0.5f, 0.3f, 1).K(hit + 0.4f, 0.6f, 0.4f, 0, 3.2f, 1.0f, 0);
                fx.Add(Fx.Of(Fx.Shock, th), hit, hit + 0.35f).K(hit, 1.5f, 0, 0, 0.5f, 0.5f, 1).K(hit + 0.35f, 2.2f, 0, 0, 2.2f, 0.9f, 0);
                fx.Add(Fx.Of(Fx.Shock, th), hit, hit + 0.35f).K(hit, -1.0f, 0, 0, 0.5f, 0.5f, 1).K(hit + 0.35f, -1.6f, 0, 0, 2.0f, 0.9f, 0);
            }
            else
            {
                // tortoise and boar: a heavy leap and a quake on landing
                var tuck = stance.Rots((B.Neck, -30), (B.Head, -10), (B.U[0], 40), (B.L[0], -60), (B.U[1], 40), (B.L[1], -60), (B.U[2], -30), (B.L[2], 50), (B.U[3], -30), (B.L[3], 50))
                    .Move(B.Body, 0, 0.3f);
                // Stretches the body by 6 percent and flattens it by 8 percent, so the landing
                // reads as heavy.
                var land = stance.Rots((B.Neck, -10), (B.U[0], 20), (B.U[2], 30), (B.L[2], -40)).Move(B.Body, 0.05f, -0.1f).Scale(B.Body, 1.06f, 0.92f);
                clip.Key(hit - 0.2f * k, tuck, Ease.OutQuad).Key(hit, land, Ease.InQuad).Key(hit + 0.15f * k, land).Key(dur, stance);
                fx.Add(Fx.Of(Fx.Shock, th), hit, hit + 0.35f).K(hit, 1.0f, 0, 0, 0.5f, 0.5f, 1).K(hit + 0.35f, 1.6f, 0, 0, 2.0f, 0.9f, 0);
                fx.Add(Fx.Of(Fx.Shock, th), hit, hit + 0.35f).K(hit, -1.0f, 0, 0, 0.5f, 0.5f, 1).K(hit + 0.35f, -1.6f, 0, 0, 2.0f, 0.9f, 0);
                HeroMoves.Dust(fx, hit, 0.6f, 0.7f);
                HeroMoves.Dust(fx, hit + 0.02f, -0.6f, 0.7f);
            }
            clip.Event(hit, "PZ").Build();
        }
        return d;
    }
}
