// What a unit can do with its turn. Each action gives a reply, and ends the turn unless it is refused.

const WEAPON_CP_PERCENT = 5;
const CHARGE_CP_PERCENT = 25;
const CHARGE_SP_PERCENT = 10;
const NO_TARGET = 'No target';

function finish(action, unit, extras) {
  endTurn(unit);
  return toReply(action, extras);
}

function weaponDamage(unit) {
  return unit.test.damage ?? unit.weapon.damage;
}

function weaponRefusal(unit, target) {
  return barredFrom(unit, 'weapon') ?? (target && isAlive(target) ? null : NO_TARGET);
}

function weaponAttack(battle, unit, target) {
  const refusal = weaponRefusal(unit, target);
  if (refusal) return refuse(refusal);

  const action = newAction(battle);
  strike(action, unit, [target], { damage: weaponDamage(unit), blows: 1, effects: unit.weapon.effects });
  restore(action, unit, 'cp', halfEven((WEAPON_CP_PERCENT * unit.max.cp) / 100));

  // An effect in its last turn still follows up, though the turn's end removes it.
  const followers = unit.effects.filter((active) => active.row.followUp);
  const reply = finish(action, unit, { kind: 'weapon', followUpResults: [] });
  for (const follower of followers)
    if (isAlive(target)) reply.followUpResults.push(followUp(battle, unit, target, follower));
  return reply;
}

/** The result has states of its own, so that the client can show each strike's damage when it plays that strike. */
function followUp(battle, unit, target, { row, amount }) {
  const { kind, skillId, share } = row.followUp;
  const action = newAction(battle);
  const damage = Math.max(1, percentOf(amount * share, weaponDamage(unit)));
  strike(action, unit, [target], { damage, blows: 1, effects: [], sure: true });
  return { actorId: unit.id, targetId: target.id, skillId, kind, text: row.name, result: toReply(action) };
}

function charge(battle, unit) {
  const refusal = barredFrom(unit, 'charge');
  if (refusal) return refuse(refusal);

  const action = newAction(battle);
  restore(action, unit, 'cp', halfEven((CHARGE_CP_PERCENT * unit.max.cp) / 100));
  restore(action, unit, 'sp', percentOf(CHARGE_SP_PERCENT, unit.max.sp));
  return finish(action, unit, { kind: 'charge' });
}

function pass(battle, unit) {
  return finish(newAction(battle), unit, { kind: 'dodge' });
}

/** Never refused: an attack that is barred becomes a charge, and a charge that is barred a pass. */
function forcedAction(battle, unit, target, kind) {
  if (kind === 'weapon' && !weaponRefusal(unit, target)) return weaponAttack(battle, unit, target);
  const charges = (kind === 'weapon' || kind === 'charge') && !barredFrom(unit, 'charge');
  return charges ? charge(battle, unit) : pass(battle, unit);
}

function castSkill(battle, unit, defenders, skillId) {
  const refusal = skillRefusal(unit, skillId);
  if (refusal) return refuse(refusal);

  const skill = unit.book.get(skillId);
  const selfTarget = skill.target === 'Self';
  const targets = selfTarget ? [] : livingTargets(defenders, skill.target === 'All');
  if (!selfTarget && targets.length === 0) return refuse(NO_TARGET);

  const action = newAction(battle);
  payFor(action, unit, skill);
  const damage = skill.damage > 0 ? Math.max(skill.damage, unit.test.damage ?? 0) : 0;
  strike(action, unit, targets, { ...skill, damage, sure: skill.kind === 'class' });

  // The cooldown starts after this turn's countdown, so that it costs as many turns as it says.
  endTurn(unit);
  if (skill.cooldown > 0) unit.cooldowns = { ...unit.cooldowns, [skillId]: skill.cooldown };
  return toReply(action, { selfTarget });
}

/** The costs are the first overlays, in this form: the client shows those at once and holds the rest for the hit. */
function payFor(action, unit, skill) {
  const cp = cpCost(unit, skill);
  const sp = spCost(unit, skill);
  unit.cp -= cp;
  unit.sp -= sp;
  if (cp > 0) announce(action, unit, `- ${cp} CP`, COLORS.chakra);
  if (sp > 0) announce(action, unit, `SP -${sp}`, COLORS.sage);
  if (skill.kind === 'class') unit.classSkill = { id: skill.id, used: true };
}

function livingTargets(defenders, all) {
  const living = defenders.filter(isAlive);
  return all ? living : living.slice(0, 1);
}

/** Whether a control effect keeps a monster from all but plain attacks. */
function isSealed(unit) {
  return barredFrom(unit, 'skill') !== null || barredFrom(unit, 'chakra') !== null;
}

/** An attack of an enemy, npc ally or pet. The client works out its base damage and keeps its cooldowns. */
function monsterAttack(battle, unit, defenders, attackIndex, baseDamage) {
  const attack = unit.attacks[attackIndex];
  if (!attack || !isAlive(unit)) return refuse('Attack not available');

  const action = newAction(battle);
  const targets = attack.self ? [] : livingTargets(defenders, attack.all);
  // Monsters cannot be refused, so a seal strips the attack of its effects and a barrier halves its damage.
  const effects = isSealed(unit) ? [] : attack.effects;
  const damage = unit.test.damage ?? whole(barredFrom(unit, 'weapon') ? baseDamage / 2 : baseDamage);
  strike(action, unit, targets, { damage, blows: attack.blows, effects });
  return finish(action, unit, { selfTarget: attack.self });
}

function useItem(battle, unit, entries) {
  const action = newAction(battle);
  const foes = sideOf(battle, !unit.hostile);
  for (const entry of entries) {
    if (RECOVERIES.has(entry.name)) recover(action, unit, entry);
    else applyEffects(action, unit, [entry], foes);
  }
  return finish(action, unit);
}

/** An effect from outside the fight, such as a squad's standing. It is not rolled for and takes no turn. */
function grantEffect(battle, unit, entry) {
  if (!isKnownEffect(entry.effect)) return refuse('Unknown effect');

  const action = newAction(battle);
  applyEffect(action, unit, unit, entry);
  return toReply(action);
}
