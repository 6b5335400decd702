/*
 * Runs a battle as a chain of timed callbacks, with one turn in flight at a time. LoadAll builds
 * both teams and the speed order; setNextFighterForFight then picks the actor and startFight its
 * target. Attack, Bite, setDragonAnimation and HitComplete pass control along until Reset asks for
 * the next fighter, a knock-out going through loadDeadAnimation and Hide first. These steps share
 * the selected side and indexes, which must not change between startFight and Reset. LoadWinLoose
 * ends the chain by setting isEnded and scheduling nothing more.
 */
using System.Globalization;
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The auto-battle: the player's team against the battle's opponents, one fighter at a time by speed. The
/// actor picks a target by weighted chance, dashes at it, bites, and comes back; a knocked-out fighter
/// leaves the stage. When the actor finds nobody standing on the other side the battle ends on the win or
/// lose panel. Every timed step is a tween callback or a delayed call on this object.
/// </summary>
public sealed class FightDragonAuto : Behaviour
{
    /// <summary>The battle's own scene, loaded by hub panel 40.</summary>
    public const string SceneName = "AutoBattle";

    public const int BuildIndex = 2;

    /// <summary>
    /// The side is the first half of an entry name such as "2,0", and decides which team list the
    /// index after it belongs to.
    /// </summary>
    public const int OwnedSide = 1;
    public const int OpponentSide = 2;
    const int CampaignBattleType = 1;
    /// <summary>
    /// An id and amount pair, here id 1 and amount 100, in the form the battle data's own rewards
    /// take.
    /// </summary>
    const string OtherBattleReward = "1,100";
    const string OtherBattleBackground = "13";
    const string Commentary = " went for a hit attack.";

    /// <summary>
    /// Values of a fighter's fightSequence, which setDragonAnimation switches on: Attacking falls
    /// to its default case and deals the hit, while BeingHit only goes back to rest.
    /// </summary>
    const int AttackStarted = 0;
    const int Attacking = 4;
    const int BeingHit = 5;

    /// <summary>
    /// Times are in seconds and add up: a hit lands at BiteAt + HitAfterBite = 0.7 into the turn,
    /// and the next turn starts NextStepDelay later, at 1.0. A knock-out adds DeathTime and
    /// ResetAfterDeath, making 1.4. DashTime stays under BiteAt so the attacker has arrived before
    /// it bites, and the return times stay under NextStepDelay because Reset kills the attacker's
    /// unfinished tweens.
    /// </summary>
    const float FirstTurnDelay = 0.1f;
    const float DashTime = 0.3f;
    const float PushTime = 0.2f;
    const float BiteAt = 0.4f;
    const float HitAfterBite = 0.3f;
    const float DashSideways = 0.25f;
    const float OwnedReturnTime = 0.2f;
    const float OpponentReturnTime = 0.1f;
    const float TargetReturnTime = 0.1f;
    const float NextStepDelay = 0.3f;
    const float DeathTime = 0.3f;
    const float ResetAfterDeath = 0.1f;

    public float simplehitMovePosition = 0.5f;
    public AppDelegate appDelegate = null!;
    public List<FighterObjects> ownedDragon = [];
    public List<FighterObjects> opponentDragon = [];
    public FightAttributes fightAttributes = FightAttributes.Create();
    /// <summary>
    /// Indexes of the turn's pair in ownedDragon and opponentDragon. Either one can be the
    /// attacker; selectedSide tells which.
    /// </summary>
    public int selectedOwnedDragon;
    public int selectedOpponentDragon;
    /// <summary>
    /// The acting fighter's place in allFighterList, not in a team list; −1 makes the first search
    /// begin at place 0.
    /// </summary>
    public int selectedFighterIndex = -1;
    /// <summary>
    /// Entries of the form "side,index", fastest first. Knocked-out fighters keep their entries and
    /// are passed over by their health.
    /// </summary>
    public List<string> allFighterList = [];
    public Template? fightWinPrefab;
    public Template? fightLoosePrefab;
    public FightManager? fightManager;
    public MapData? mapData;
    /// <summary>
    /// The resting value of fightSequence. setDragonAnimation matches it with a literal case 1, so
    /// the two must change together.
    /// </summary>
    public static int IdealAnimationSequence = 1;
    public Image? imgBackground;
    public Template? fighterNodePrefab;
    public int selectedSide;

    /// <summary>Shows the stage setting for a background number (the battle's bgNo); set by the scene.</summary>
    public Action<string>? dressStage;

    /// <summary>Effects made where a bite lands, where a fighter falls, and over the winners.</summary>
    public Template? hitEffect;
    public Template? deathEffect;
    public Template? winEffect;

    /// <summary>The number that rises over a struck fighter; set by the scene.</summary>
    public Template? damagePopup;

    // Every hit shows a bite and a number; reused, a battle makes a couple of each instead of one a hit.
    TemplatePool? bites;
    TemplatePool? popups;
    /// <summary>
    /// Hits are at least 1.0 second apart (NextStepDelay + BiteAt + HitAfterBite), so with this
    /// length a bite is due back about when the next is taken, and a stock of two covers the
    /// overlap.
    /// </summary>
    const float BiteSeconds = 1f;

    /// <summary>
    /// Refilled each turn in the order of allFighterList, so the index NextTurn returns fits both
    /// lists.
    /// </summary>
    readonly List<int> turnHealth = [];

    /// <summary>True once the result panel is open; no turn starts after it.</summary>
    public bool isEnded;

    /// <summary>Whether the player won; meaningful once <see cref="isEnded"/>.</summary>
    public bool isWin;

    protected override void OnStart() => LoadAll();

    // ----- set-up -----

    public void LoadAll()
    {
        appDelegate = AppDelegate.sharedManager();
        ownedDragon = [];
        opponentDragon = [];
        fightAttributes = FightAttributes.Create();
        allFighterList = [];
        // The battle data comes first because the background, the title and the fallback opponents
        // read it; the fighters come before the turn order, which reads their speeds.
        mapData = MapData.Create(appDelegate.selectedMap);
        mapData.LoadBattleData(appDelegate.selectedBattle);
        fightManager = FightManager.sharedInstance;
        LoadBackground();
        // The fight manager makes this object before the display, so the title appears only if
        // this runs once both exist; without a display it is skipped.
        fightManager?.fightDragonHud?.ShowTitle(mapData.battleInfo?.battle_name ?? "Battle");
        LoadAllFighter();
        LoadAllFighterList();
        MakeResultPanels();
        StockHitPools();
        Invoke(setNextFighterForFight, FirstTurnDelay);
    }

    // Both result panels are made hidden while the battle loads, so the moment it is won or lost shows one
    // without the hitch of building it.
    Entity? winPanel;
    Entity? losePanel;

    void MakeResultPanels()
    {
        // With no canvas nothing is made here, and LoadWinLoose tries again when the battle ends.
        if (fightManager?.canvas is not { } canvas)
            return;
        if (fightWinPrefab != null)
            winPanel = Entity.InstantiateInactive(fightWinPrefab, canvas.Transform);
        if (fightLoosePrefab != null)
            losePanel = Entity.InstantiateInactive(fightLoosePrefab, canvas.Transform);
    }

    void LoadBackground()
    {
        var folder = appDelegate.isLowDevice
            ? Constants.folderImagesFightLowResulation
            : Constants.folderImagesFightStage;
        // A campaign battle without a background number falls back to "1"; other battle types use
        // "13", which loads "fight-stage-background-13". The same number goes to dressStage, so
        // picture and stage setting agree.
        var number =
            appDelegate.selectedBattleType == CampaignBattleType
                ? mapData?.battleInfo?.bgNo ?? "1"
                : OtherBattleBackground;
        if (imgBackground != null)
            imgBackground.Sprite = Resources.Load<Sprite>(folder + "fight-stage-background-" + number);
        dressStage?.Invoke(number);
    }

    public void LoadAllFighter()
    {
        var owned = ProductData.GetFighterList(appDelegate.selectedBattleType);
        var opponents = ProductData.GetOpponentFighterList(appDelegate.selectedBattle);
        // A battle scene entered without its opponents prepared still gets the battle's own.
        if (opponents.Count == 0 && mapData != null)
            opponents = BattleOpponents.Create(mapData);
        // Without a fight manager there are no places, so both teams stay empty and the first turn
        // ends the battle as lost.
        Place(owned, true, ownedDragon, fightManager?.ownedFightersPositionList ?? []);
        Place(opponents, false, opponentDragon, fightManager?.opponentFightersPositionList ?? []);
    }

    void Place(List<ProductData> team, bool isOwned, List<FighterObjects> into, List<Vector3> places)
    {
        var side = isOwned ? OwnedSide : OpponentSide;
        // The shorter list sets the team's size: five fighters with three places put three on the
        // stage, and the other two get no turn.
        for (var i = 0; i < team.Count && i < places.Count; i++)
        {
            var fighter = FighterObjects.Create(team[i], isOwned);
            if (fighterNodePrefab != null)
            {
                var node = Entity.Instantiate(fighterNodePrefab, fightManager?.Entity.Transform);
                node.Transform.Position = places[i];
                // The node has to be attached before LoadFighter, and the body image is looked up
                // for naming only after it.
                fighter.nodeFighter = node;
                fighter.LoadFighter();
                if (fighter.fighterNode?.bodyFighter != null)
                    fighter.fighterNode.bodyFighter.Name = EntryName(side, i);
            }
            fighter.fightSequence = IdealAnimationSequence;
            // No fighter is skipped and LoadAll starts with empty lists, so the position here
            // equals the i in the entry name.
            into.Add(fighter);
        }
    }

    static string EntryName(int side, int index) =>
        string.Create(CultureInfo.InvariantCulture, $"{side},{index}");

    // ----- turn order -----

    public void LoadAllFighterList()
    {
        selectedFighterIndex = -1;
        allFighterList.Clear();
        // The player's fighters go in first. A later insertion goes ahead of an equal speed, so
        // opponents act before owned fighters of the same speed.
        for (var i = 0; i < ownedDragon.Count; i++)
            InsertInAllFighterList(true, i);
        for (var i = 0; i < opponentDragon.Count; i++)
            InsertInAllFighterList(false, i);
    }

    public void InsertInAllFighterList(bool isOwned, int index)
    {
        var fighter = (isOwned ? ownedDragon : opponentDragon)[index];
        // Speeds are read again for each insertion, in the current order. With owned speeds 10 and
        // 20 the order becomes 20, 10; an opponent of 20 is then inserted at 0, ahead of both.
        var speeds = allFighterList.Select(e => FighterOf(e).fighterAttributes.speed).ToList();
        var at = BattleRules.InsertPosition(speeds, fighter.fighterAttributes.speed);
        allFighterList.Insert(at, EntryName(isOwned ? OwnedSide : OpponentSide, index));
    }

    FighterObjects FighterOf(string entry)
    {
        var (side, index) = Parse(entry);
        return (side == OwnedSide ? ownedDragon : opponentDragon)[index];
    }

    /// <summary>
    /// Throws on anything but integers in the first two parts, so entries in allFighterList must
    /// come from EntryName.
    /// </summary>
    static (int side, int index) Parse(string entry)
    {
        var parts = entry.Split(',');
        return (
            int.Parse(parts[0], CultureInfo.InvariantCulture),
            int.Parse(parts[1], CultureInfo.InvariantCulture)
        );
    }

    /// <summary>The next standing fighter in the order acts; with nobody standing at all the player loses.</summary>
    public void setNextFighterForFight()
    {
        // A delayed call may still arrive after the result is decided; it must not start another
        // turn.
        if (isEnded)
            return;
        turnHealth.Clear();
        foreach (var entry in allFighterList)
            turnHealth.Add(FighterOf(entry).health);
        var next = BattleRules.NextTurn(selectedFighterIndex, turnHealth);
        if (next < 0)
        {
            LoadWinLoose(false);
            return;
        }
        selectedFighterIndex = next;
        startFight();
    }

    public void startFight()
    {
        var (side, index) = Parse(allFighterList[selectedFighterIndex]);
        selectedSide = side;
        if (side == OwnedSide)
        {
            selectedOwnedDragon = index;
            // −1 means no opponent is standing. The win is therefore declared when an owned
            // fighter's turn comes, not at the moment the last opponent falls.
            var target = GetOpponentForOwnedHit();
            if (target < 0)
            {
                LoadWinLoose(true);
                return;
            }
            selectedOpponentDragon = target;
            BuildPair();
            OwnedFight();
        }
        else
        {
            selectedOpponentDragon = index;
            // The mirror case: an opponent that finds no owned fighter standing ends the battle as
            // lost.
            var target = GetOwnedForOpponentHit();
            if (target < 0)
            {
                LoadWinLoose(false);
                return;
            }
            selectedOwnedDragon = target;
            BuildPair();
            OpponentFight();
        }
    }

    /// <summary>
    /// The pair is stored as owned, then opponent, whoever is acting; HpMinusForFight picks the
    /// attacker from its fighterType. It must be rebuilt after the target is drawn, since
    /// HitComplete takes the damage from it.
    /// </summary>
    void BuildPair() =>
        fightAttributes = FightAttributes.Create(
            ownedDragon[selectedOwnedDragon].fighterAttributes,
            opponentDragon[selectedOpponentDragon].fighterAttributes
        );

    public int GetOpponentForOwnedHit() => DrawTarget(opponentDragon);

    public int GetOwnedForOpponentHit() => DrawTarget(ownedDragon);

    /// <summary>
    /// With three fighters standing the weights are 40, 40 and 5, so n is 85: a draw of 79 hits the
    /// second and 80 the third. With the first one down they become 0, 80 and 5.
    /// </summary>
    static int DrawTarget(List<FighterObjects> side) =>
        BattleRules.DrawTarget(side.Select(f => f.health).ToList(), n => GameRandom.Range(0, n));

    // ----- a turn -----

    FighterObjects OwnedFighter => ownedDragon[selectedOwnedDragon];
    FighterObjects OpponentFighter => opponentDragon[selectedOpponentDragon];

    public void OwnedFight() => Attack(OwnedFighter, OpponentFighter, 1f, OwnedAnimation);

    public void OpponentFight() => Attack(OpponentFighter, OwnedFighter, -1f, OpponentAnimation);

    /// <summary>
    /// The sign of towards is the x direction from attacker to target: 1 for the player's side, −1
    /// for the opponents.
    /// </summary>
    void Attack(FighterObjects attacker, FighterObjects target, float towards, Action bite)
    {
        attacker.fightSequence = AttackStarted;
        fightManager?.fightDragonHud?.LoadComentry(
            attacker.productData.productInfo.product_name + Commentary
        );
        var attackerModel = Model(attacker);
        var targetModel = Model(target);
        if (attackerModel != null && targetModel != null)
        {
            // Both goals start from the target's position before it is pushed. For an owned
            // attacker and a target at x = 3, the attacker stops at 2.5 and the target slides to
            // 3.5, leaving 1.0 between them.
            var stop =
                targetModel.Position + new Vector3(-towards * simplehitMovePosition, 0f, -DashSideways);
            attackerModel.MoveTo(stop, DashTime);
            targetModel.MoveTo(
                targetModel.Position + new Vector3(towards * simplehitMovePosition, 0f, 0f),
                PushTime
            );
        }
        Tweens.After(BiteAt, bite).LinkTo(this);
    }

    public void OwnedAnimation() =>
        Bite(OwnedFighter, OpponentFighter, EntryName(OwnedSide, selectedOwnedDragon));

    public void OpponentAnimation() =>
        Bite(OpponentFighter, OwnedFighter, EntryName(OpponentSide, selectedOpponentDragon));

    // The sender is the attacker's body-image name: its side and index.
    void Bite(FighterObjects attacker, FighterObjects target, string sender)
    {
        // Both states are set before the delayed call, which finds the attacker by name and reads
        // its state to decide whether a hit is due.
        attacker.fightSequence = Attacking;
        target.fightSequence = BeingHit;
        Animator(attacker)?.SetTrigger("Attack");
        Tweens.After(HitAfterBite, () => setDragonAnimation(sender)).LinkTo(this);
    }

    /// <summary>
    /// Takes the end of an animation, named by the sender: "deathAnimation" clears the fallen
    /// fighter away, while "side,index" finishes that fighter's move according to its
    /// fightSequence. Names that do not parse, or point outside the team, are ignored.
    /// </summary>
    public void setDragonAnimation(string sender)
    {
        if (sender == "deathAnimation")
        {
            // The acting side never falls in its own turn, so the fallen fighter is the selected
            // one of the other side.
            if (selectedSide == OwnedSide)
            {
                Hide(OpponentFighter);
                Invoke(ResetOwned, ResetAfterDeath);
            }
            else
            {
                Hide(OwnedFighter);
                Invoke(ResetOpponent, ResetAfterDeath);
            }
            return;
        }
        if (sender == "reloadAnimation")
            return;
        var parts = sender.Split(',');
        if (
            parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var side)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)
        )
            return;
        var list = side == OwnedSide ? ownedDragon : opponentDragon;
        if (index < 0 || index >= list.Count)
            return;
        var fighter = list[index];
        switch (fighter.fightSequence)
        {
            case AttackStarted:
                return;
            case 1:
            case BeingHit:
                fighter.fightSequence = IdealAnimationSequence;
                return;
            default:
                // The state goes back to rest before the hit is dealt, so a second call with the
                // same name lands in case 1 and does not take health twice.
                fighter.fightSequence = IdealAnimationSequence;
                if (side == OwnedSide)
                    OwnedHitComplete();
                else
                    OpponentHitComplete();
                return;
        }
    }

    public void OwnedHitComplete() =>
        HitComplete(1, OwnedFighter, OpponentFighter, OwnedReturnTime, ResetOwned);

    public void OpponentHitComplete() =>
        HitComplete(2, OpponentFighter, OwnedFighter, OpponentReturnTime, ResetOpponent);

    void HitComplete(
        int fighterType,
        FighterObjects attacker,
        FighterObjects target,
        float back,
        Action reset
    )
    {
        // The two zeros are the skill and battle arguments, which do not affect the result; 1 or 2
        // for fighterType chooses the attacker.
        var damage = fightAttributes.HpMinusForFight(fighterType, 0, 0);
        // Health stops at zero: 30 less a damage of 45 leaves 0, which the turn order and target
        // draw both read as knocked out.
        target.health = Math.Max(target.health - damage, 0);
        target.fighterNode?.updateProgressBar();
        Bite(target);
        ShowDamage(target, damage);
        var targetModel = Model(target);
        targetModel?.PunchScale(new Vector3(0.15f), 0.25f, 8);
        // The attacker turns round for the way back, and Reset turns it to face the other side
        // again.
        attacker.fighterNode?.SetRotation(!attacker.isOwned);
        // The dash moved only the model inside its node, so local zero is its own place on the
        // stage.
        Model(attacker)?.MoveLocalTo(Vector3.Zero, back);
        targetModel?.MoveLocalTo(Vector3.Zero, TargetReturnTime);
        // Exactly one follow-up is scheduled. Both routes end in the attacker's reset, which
        // starts the next turn; scheduling both would run two turns at once.
        if (target.health > 0)
            Invoke(reset, NextStepDelay);
        else
            Invoke(() => loadDeadAnimation(target), NextStepDelay);
    }

    /// <summary>The fallen fighter plays its death, then leaves the stage.</summary>
    public void loadDeadAnimation(FighterObjects fallen)
    {
        Animator(fallen)?.SetBool("isDead", true);
        Tweens.After(DeathTime, () => setDragonAnimation("deathAnimation")).LinkTo(this);
    }

    void Hide(FighterObjects fighter)
    {
        // The effect takes its position from the model, so it is made before the model is switched
        // off.
        Effect(deathEffect, fighter);
        fighter.fighterNode?.animFighter?.SetActive(false);
        fighter.nodeFighter?.SetActive(false);
    }

    public void ResetOwned()
    {
        Log.L("RESET OWNED...");
        Reset(OwnedFighter);
    }

    public void ResetOpponent() => Reset(OpponentFighter);

    /// <summary>
    /// Puts the attacker back at rest and hands over to the next turn. It is called for the
    /// attacker, not the target, even after a knock-out.
    /// </summary>
    void Reset(FighterObjects fighter)
    {
        fighter.fighterNode?.SetRotation(fighter.isOwned);
        fighter.fightSequence = IdealAnimationSequence;
        var model = Model(fighter);
        if (model != null)
        {
            // A tween still running would move the model away again after it is put back, so it is
            // killed first.
            Tweens.Kill(model);
            model.LocalPosition = Vector3.Zero;
        }
        setNextFighterForFight();
    }

    /// <summary>
    /// Null when the fighter has no node or its model is gone; callers then skip the movement or
    /// effect, but the turn still goes on.
    /// </summary>
    static Transform? Model(FighterObjects fighter) =>
        fighter.fighterNode?.animFighter is { } model && model.Exists() ? model.Transform : null;

    static Animator? Animator(FighterObjects fighter) =>
        fighter.fighterNode?.animFighter?.GetComponentInChildren<Animator>(true);

    void Effect(Template? effect, FighterObjects at)
    {
        if (effect == null || Model(at) is not { } model)
            return;
        var made = Entity.Instantiate(effect, Entity.Transform);
        made.Transform.Position = model.Position + Vector3.UnitY;
    }

    // A bite and a number for each side's hit, made while the battle loads rather than at the first hit.
    void StockHitPools()
    {
        // LoadAll can run again on the same object, so a pool that already exists is kept and
        // stocked rather than replaced.
        if (hitEffect != null)
            (bites ??= new TemplatePool(hitEffect)).Stock(2);
        if (damagePopup != null)
            (popups ??= new TemplatePool(damagePopup)).Stock(2);
    }

    /// <summary>The bite plays again each time it is shown, so one put back after it has played is shown at the next hit.</summary>
    void Bite(FighterObjects at)
    {
        if (hitEffect == null || Model(at) is not { } model)
            return;
        bites ??= new TemplatePool(hitEffect);
        var made = bites.Take(model.Position + Vector3.UnitY, Quaternion.Identity);
        made.Transform.SetParent(Entity.Transform, true);
        // The delayed return keeps the pool the bite was taken from, even if the field changes in
        // the meantime.
        var pool = bites;
        Invoke(() => pool.Return(made), BiteSeconds);
    }

    void ShowDamage(FighterObjects target, int damage)
    {
        if (damagePopup == null || target.fighterNode is not { } node)
            return;
        popups ??= new TemplatePool(damagePopup);
        var made = popups.Take(Vector3.Zero, Quaternion.Identity);
        made.Transform.SetParent(Entity.Transform, false);
        var popup = made.GetComponent<DamageNumber>();
        // The number puts itself back when it has faded, so it must be given its pool before it is
        // shown; without one it destroys itself.
        if (popup != null)
            popup.pool = popups;
        // The factor changes only the figure on screen: target.health has already dropped by the
        // plain damage. The number starts at 0.7 of the bar's height above the node.
        popup?.Show(
            node.Entity.Transform.Position + new Vector3(0f, node.barHeight * 0.7f, 0f),
            damage * FighterNode.HealthShownFactor
        );
    }

    // ----- the end -----

    public void LoadWinLoose(bool win)
    {
        // The first result stands; later calls change neither isWin nor the panel.
        if (isEnded)
            return;
        isEnded = true;
        isWin = win;
        fightManager?.fightDragonHud?.HideComentry();
        if (win && winEffect != null)
            Entity.Instantiate(winEffect, Entity.Transform);
        var sounds = SoundManager.sharedInstance;
        sounds?.PlaySFX(win ? sounds.VictorySFX : sounds.DefeatSFX);
        // The panel for the result that did not happen is destroyed, and the other is shown.
        var (panel, other) = win ? (winPanel, losePanel) : (losePanel, winPanel);
        if (other != null && other.Exists())
            Entity.Destroy(other);
        if (panel == null || !panel.Exists())
        {
            // Not made at load (the battle ended before it had loaded): made now, as it was before.
            var template = win ? fightWinPrefab : fightLoosePrefab;
            if (template == null || fightManager?.canvas == null)
                return;
            panel = Entity.InstantiateInactive(template, fightManager.canvas.Transform);
        }
        // Last under the canvas, so it covers whatever the battle added there after it was made.
        panel.Transform.SetAsLastSibling();
        panel.SetActive(true);
        panel.GetComponentInChildren<FightWinLoose>(true)?.AssignValues(this, win);
    }

    /// <summary>The reward of the battle just won, without bucks: the battle's own for a campaign battle, else 100 coins.</summary>
    public string ResourcesRewardAmount()
    {
        // The battle type decides the source, so a battle outside the campaign ignores any reward
        // in its map data.
        var reward =
            appDelegate.selectedBattleType == CampaignBattleType
                ? mapData?.battleInfo?.reward_value ?? ""
                : OtherBattleReward;
        return RemoveBucksFromReward(reward);
    }

    public string RemoveBucksFromReward(string rewardvalue) => BattleRules.RemoveBucksFromReward(rewardvalue);
}
