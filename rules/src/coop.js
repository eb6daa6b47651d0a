// Co-op partners each run the rules. The host's snapshots bring the others back into step.

/** The longest duration that a snapshot may carry. */
const SNAPSHOT_TURNS = 998;

/** The short form leaves out the effects' names, for when the full one is too long to send. */
function snapshotRow(unit, full) {
  const fx = unit.effects
    .filter((active) => !active.passive)
    .map(({ effect, row, duration, amount }) => ({
      e: effect,
      d: Math.min(duration, SNAPSHOT_TURNS),
      b: !row.debuff,
      a: amount,
      c: isFlat(row) ? 'number' : 'percent',
      n: full ? row.name : undefined,
    }));
  const lock = findEffect(unit, 'control');
  const cc = { lock: lock?.effect ?? '', skipChance: lock?.row.skips ?? 0 };
  return {
    id: unit.id,
    hp: unit.hp,
    cp: unit.cp,
    sp: unit.sp,
    fx,
    cc,
    cooldowns: { ...unit.cooldowns },
    attackCooldowns: [...unit.attackCooldowns],
  };
}

/** Counts the effects that were missing here ("restored") and those that the host does not have ("dropped"). */
function applySnapshot(battle, rows) {
  const counts = { restored: 0, dropped: 0 };
  for (const row of rows) {
    const unit = findUnit(battle, row.id);
    if (!unit) continue;

    for (const pool of ['hp', 'cp', 'sp']) setPool(unit, pool, row[pool] ?? unit[pool]);
    if (Array.isArray(row.fx)) replaceEffects(unit, objectsIn(row.fx), counts);
    if (row.cooldowns && typeof row.cooldowns === 'object') unit.cooldowns = cooldownsIn(row.cooldowns);
    if (Array.isArray(row.attackCooldowns)) setAttackCooldowns(unit, row.attackCooldowns);
  }
  return { ...counts, states: battle.units.map(stateOf) };
}

/** Skill cooldowns by id, those still running. */
function cooldownsIn(sent) {
  const cooldowns = {};
  for (const id in sent) if (whole(sent[id]) > 0) cooldowns[id] = whole(sent[id]);
  return cooldowns;
}

function replaceEffects(unit, entries, counts) {
  const own = new Map(unit.effects.filter((active) => !active.passive).map((active) => [active.effect, active]));
  const sent = new Map(entries.filter((fx) => effectRow(fx.e) && whole(fx.d) > 0).map((fx) => [fx.e, fx]));
  const effects = [...sent.values()].map((fx) => ({
    ...activeEffect(fx.e, Math.max(0, isFlat(effectRow(fx.e)) ? whole(fx.a) : num(fx.a)), whole(fx.d)),
    running: own.get(fx.e)?.running ?? false,
  }));
  counts.restored += [...sent.keys()].filter((effect) => !own.has(effect)).length;
  counts.dropped += [...own.keys()].filter((effect) => !sent.has(effect)).length;
  setEffects(unit, [...unit.effects.filter((active) => active.passive), ...effects]);
}

/** The instant effects that take HP off the unit they reach. */
const HARMING_INSTANTS = ['drain_hp', 'pierce', 'recoil'];

/**
 * The most HP that one deed of a unit could take off a defender, whatever its rolls and whatever effects a snapshot
 * says the two carry: every blow lands and is critical, and the attacker and defender bear the strongest of every
 * effect that could help, at the strongest that this battle's skills, gear and attacks give it. A host's report of
 * what the deed did is held to this. `deed` is "weapon", "skill" (with `skillId`) or "attack" (an enemy's or pet's,
 * by `attackIndex`, with its base damage); anything else deals nothing.
 */
function mostDamage(battle, unit, defender, deed, skillId, attackIndex, baseDamage) {
  const attack = deedAttack(unit, deed, skillId, whole(attackIndex), baseDamage);
  if (!attack) return 0;

  const damageMod = strongestMod(battle, unit, 'damage', 1);
  const guard = strongestMod(battle, defender, 'guard', -1);
  const amounts = strongestAmounts(battle, unit);
  let most = attack.damage > 0 ? mostBlows(unit, attack, damageMod, guard) : 0;
  for (const entry of attack.effects)
    if (entry.target === 'enemy' && HARMING_INSTANTS.includes(entry.effect))
      most += poolAmount(entry, unit, defender, 'hp');
  if (deed !== 'weapon') return most;

  // One follow-up for each effect that has it, and one more for each lasting one of the unit's own.
  const followers = [...amounts].map(([effect, amount]) => ({ row: effectRow(effect), amount }));
  for (const { row, amount } of [...followers, ...unit.effects.filter((active) => active.passive)])
    if (row.followUp) {
      const damage = Math.max(1, percentOf(amount * row.followUp.share, weaponDamage(unit)));
      most += mostBlows(unit, { damage, blows: 1 }, damageMod, guard);
    }
  return most;
}

/** The attack of a deed, as `strike` takes it; undefined for a deed that strikes nothing. */
function deedAttack(unit, deed, skillId, attackIndex, baseDamage) {
  if (deed === 'weapon') return { damage: weaponDamage(unit), blows: 1, effects: unit.weapon.effects };
  if (deed === 'skill') {
    const skill = unit.book.get(skillId);
    if (!skill || skill.passive) return undefined;
    return { ...skill, damage: skill.damage > 0 ? Math.max(skill.damage, unit.test.damage ?? 0) : 0 };
  }
  const attack = deed === 'attack' ? unit.attacks[attackIndex] : undefined;
  return attack && { damage: unit.test.damage ?? whole(baseDamage), blows: attack.blows, effects: attack.effects };
}

/** Every blow critical, on a defender whose guard is as low as it can be. */
function mostBlows(unit, attack, damageMod, guard) {
  const power = powerOf({ points: unit.points, clanDamage: unit.clanDamage, mods: { damage: damageMod } }, attack);
  const share = (blows) => Math.floor((power * blows) / attack.blows);
  let most = 0;
  for (let index = 0; index < attack.blows; index++)
    most += Math.max(1, percentOf(100 - Math.min(MAX_GUARD, guard), critical(unit, share(index + 1) - share(index))));
  return most;
}

/**
 * A stat of the unit's mods with its own lasting effects, which no snapshot replaces, and with every other effect
 * that moves the stat in that `direction` at its strongest. One that does not stack counts once, however often given.
 */
function strongestMod(battle, unit, stat, direction) {
  const amounts = strongestAmounts(battle, unit);
  let mod = totalMods(unit.effects.filter((active) => active.passive))[stat];
  for (const [effect, row] of allEffectRows()) {
    const per = row.mods?.[stat] ?? 0;
    if (per * direction > 0 && amounts.has(effect)) mod += per * amounts.get(effect) * (row.stacks ?? 1);
  }
  return mod;
}

/**
 * Each effect in percent at the strongest that could reach the unit: from the entries of the battle's units that
 * could give it that effect, and combustion, which needs no entry. The unit's own lasting effects come on top.
 */
function strongestAmounts(battle, unit) {
  const amounts = new Map();
  const offer = (effect, amount) => {
    const row = effectRow(effect);
    if (row && !isFlat(row)) amounts.set(effect, Math.max(amounts.get(effect) ?? 0, num(amount || row.amount)));
  };
  for (const source of battle.units)
    for (const entry of effectEntries(source)) if (mayReach(source, entry, unit)) offer(entry.effect, entry.amount);
  if (unit.combustion > 0) offer('combustion');
  return amounts;
}

/** Whether an entry given by the source could land on the unit (`recipients` says who it reaches). */
function mayReach(source, entry, unit) {
  switch (entry.target) {
    case 'enemy':
      return source.hostile !== unit.hostile;
    case 'team':
      return source.hostile === unit.hostile;
    case 'master':
      return unit.id === source.ownerId;
    default:
      return source === unit;
  }
}

/** The effect entries that a unit can give: those of its skills, its weapon and its attacks. */
function effectEntries(unit) {
  return [
    ...[...unit.book.values()].flatMap((skill) => skill.effects),
    ...unit.weapon.effects,
    ...unit.attacks.flatMap((attack) => attack.effects),
  ];
}

/**
 * The most HP that the unit could lose to its own lasting effects when its turn opens: each debuff that wears at HP
 * at the strongest that a unit of this battle could give it, stacked as far as it stacks.
 */
function mostTick(battle, unit) {
  const strongest = new Map();
  for (const source of battle.units)
    for (const entry of effectEntries(source)) {
      const row = effectRow(entry.effect);
      if (!row?.debuff || row.tick !== 'hp' || !mayReach(source, entry, unit)) continue;
      const amount = strengthOf(row, source, unit, entry) * (row.stacks ?? 1);
      strongest.set(entry.effect, Math.max(strongest.get(entry.effect) ?? 0, amount));
    }
  let most = 0;
  for (const amount of strongest.values()) most += amount;
  for (const active of unit.effects)
    if (active.passive && active.row.debuff && active.row.tick === 'hp') most += active.amount;
  return most;
}

/** What the unit's own lasting effects are due to take off it as its next turn opens, unless it shakes them off. */
function dueTick(unit) {
  let due = 0;
  for (const active of unit.effects) if (active.row.debuff && active.row.tick === 'hp') due += active.amount;
  return due;
}

/**
 * The most HP that an attack of the unit could bring back on it from those it strikes, by their Reactive Force.
 * That never fells it.
 */
function mostReflected(battle, unit, defenders, attackIndex, baseDamage) {
  const attack = unit.attacks[whole(attackIndex)];
  if (!attack || attack.self || unit.kind === 'pet') return 0;

  let most = 0;
  for (const target of livingTargets(defenders, attack.all))
    if (target.reactive + strongestMod(battle, target, 'reactive', 1) > 0)
      most += percentOf(REACTIVE_PERCENT, mostDamage(battle, unit, target, 'attack', '', attackIndex, baseDamage));
  return most;
}
