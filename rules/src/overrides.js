// Values that the client sets on a unit from outside the rules.

/** A world boss takes its damage from a hidden pool of `localHp`, at most `damageCap` at a time. */
function setPveValues(unit, values) {
  unit.dodge = num(values.dodge ?? unit.dodge);
  unit.critical = num(values.critical ?? unit.critical);
  if (num(values.localHp) > 0) unit.worldBoss = { cap: whole(values.damageCap), pool: num(values.localHp), taken: 0 };
}

/** "damage" replaces the weapon's and is the least that a skill deals; "immune" keeps every debuff off. */
function setTestValues(unit, values) {
  unit.max.hp = Math.max(1, whole(values.maxHp ?? unit.max.hp));
  unit.max.cp = Math.max(0, whole(values.maxCp ?? unit.max.cp));
  for (const pool of ['hp', 'cp', 'sp']) setPool(unit, pool, values[pool] ?? unit[pool]);
  unit.dodge = num(values.dodge ?? unit.dodge);
  if ('damage' in values) unit.test.damage = whole(values.damage);
  if ('immortal' in values) unit.test.immortal = values.immortal === true;
  if ('immune' in values) unit.test.immune = values.immune === true;
  if (unit.test.immune) removeDebuffs(unit);
}
