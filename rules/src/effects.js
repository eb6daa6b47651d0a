// Putting effects on units and taking them off. An entry is what a table says:
// { effect, target, amount, per_level, calc_type, duration, chance }. An active effect is what a unit carries.

/** From this duration on, an effect never runs out. */
const PERMANENT = 99;

/** Percentages of harm count no more than this many times the HP natural to the attacker's level. */
const HARM_POOL_LIMIT = 3;

/** Applies the entries of a skill, attack or item. Those meant for the enemy reach only the units in `struck`. */
function applyEffects(action, source, entries, struck) {
  for (const entry of entries)
    for (const target of recipients(action.battle, source, entry, struck))
      if (!entry.chance || chance(action.battle, num(entry.chance))) applyEffect(action, source, target, entry);
}

function recipients(battle, source, entry, struck) {
  switch (entry.target) {
    case 'enemy':
      return struck;
    case 'team':
      return sideOf(battle, source.hostile);
    case 'master':
      return battle.units.filter((unit) => unit.id === source.ownerId);
    default:
      return [source];
  }
}

function isKnownEffect(effect) {
  return INSTANTS.has(effect) || effectRow(effect) !== undefined;
}

/** An unknown effect does nothing. */
function applyEffect(action, source, target, entry) {
  if (!isAlive(target) || !isKnownEffect(entry.effect)) return;

  const row = effectRow(entry.effect);
  if (!row) {
    INSTANTS.get(entry.effect)(action, source, target, entry);
  } else if (resists(target, row)) {
    announce(action, target, 'Resist', COLORS.notice);
  } else {
    attach(
      target,
      activeEffect(entry.effect, strengthOf(row, source, target, entry), Math.max(1, whole(entry.duration))),
    );
    announce(action, target, row.name, row.debuff ? COLORS.debuff : COLORS.buff);
  }
}

/** Nobody loses turn after turn: a unit that is held, or was on its last turn, shrugs off the next hold. */
function resists(unit, row) {
  if (!row.debuff) return false;
  if (unit.test.immune || findEffect(unit, 'wards')) return true;
  return Boolean(row.skips) && (unit.turn.steady || findEffect(unit, 'skips') !== undefined);
}

/** Whether an active effect's amount is in points of a pool, and not a percentage. */
function isFlat(row) {
  return Boolean(row.tick || row.absorbs);
}

/** Amounts of a pool are fixed when the effect lands, so that the status panel shows what will really happen. */
function strengthOf(row, source, target, entry) {
  const sized = { ...entry, amount: entry.amount || row.amount };
  return isFlat(row) ? poolAmount(sized, source, target, row.tick ?? 'hp') : num(sized.amount);
}

/** An entry's amount in points of one of the target's pools. */
function poolAmount(entry, source, target, pool) {
  const amount = num(entry.amount) + num(entry.per_level) * source.level;
  if (entry.calc_type === 'number') return Math.max(1, whole(amount));

  const limit = source.hostile === target.hostile ? Infinity : HARM_POOL_LIMIT * basePool(source.level);
  return Math.max(1, percentOf(amount, Math.min(target.max[pool], limit)));
}

/** `running` is set once the bearer has begun a turn with the effect; only then does its duration count down. */
function activeEffect(effect, amount, duration) {
  return { effect, row: effectRow(effect), amount, duration, passive: false, running: false };
}

function attach(unit, fresh) {
  const old = unit.effects.find((active) => active.effect === fresh.effect && !active.passive);
  if (old) {
    const stacked = Math.min(old.amount + fresh.amount, fresh.amount * (fresh.row.stacks ?? 1));
    old.amount = Math.max(old.amount, stacked);
    if (fresh.duration >= old.duration) Object.assign(old, { duration: fresh.duration, running: false });
  }
  setEffects(unit, old ? unit.effects : [...unit.effects, fresh]);
}

/** Gives a unit the effects of its gear and passive skills, which nothing removes. */
function grantPassives(unit, entries) {
  const passives = entries
    .filter((entry) => effectRow(entry.effect))
    .map((entry) => activeEffect(entry.effect, strengthOf(effectRow(entry.effect), unit, unit, entry), PERMANENT))
    .map((active) => ({ ...active, passive: true }));
  setEffects(unit, passives);
}

/** Gives how many effects went. */
function removeEffects(unit, goes) {
  const kept = unit.effects.filter((active) => !goes(active));
  const removed = unit.effects.length - kept.length;
  if (removed > 0) setEffects(unit, kept);
  return removed;
}

function removeDebuffs(unit) {
  return removeEffects(unit, (active) => active.row.debuff && !active.passive);
}

function setEffects(unit, effects) {
  unit.effects = effects;
  unit.mods = totalMods(effects);
}

function totalMods(effects) {
  const mods = {
    damage: 0,
    guard: 0,
    dodge: 0,
    critical: 0,
    accuracy: 0,
    agility: 0,
    reactive: 0,
    lifesteal: 0,
    healing: 0,
    cost: 0,
    background: null,
  };
  for (const { row, amount } of effects) {
    for (const stat in row.mods) mods[stat] += row.mods[stat] * amount;
    if (row.background) mods.background = row.background;
  }
  return mods;
}

/** The first active effect whose row uses a mechanism. */
function findEffect(unit, mechanism) {
  return unit.effects.find((active) => active.row[mechanism]);
}
