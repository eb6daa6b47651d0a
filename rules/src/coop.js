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
